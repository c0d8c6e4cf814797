/*
 * Plays music through one AudioSpeaker per priority, made on first use and kept. Play picks one of
 * three paths: the track asked for last starts without a fade, a High track mutes the others while
 * a watcher routine waits for its end, and the rest may fade out the speaker's old track first.
 * Playlists sit on top: PlayTrack starts a track and a wait routine, which moves the position on
 * and calls PlayTrack again. Each path ends in the base class's Play, which comes back through the
 * Load and GetSpeaker overrides here.
 */
using System.Collections;
using Engine.Audio;
using Engine.Core;
using Stories.Content.Identifiers;

namespace Stories.Presentation.Audio;

/// <summary>The music channel: one speaker per priority, faded track changes, High music over the rest, and playlists.</summary>
public sealed class MusicSystem : AudioSystem
{
    private const float defaultFadeTime = 0.25f;

    private readonly Dictionary<AudioPriority, AudioSpeaker> _musicSpeakers = [];
    /// <summary>
    /// The track last loaded or asked for, set even while its start still waits for a fade-out;
    /// Play compares against it.
    /// </summary>
    private AudioId _cachedMusic;
    private AudioSpeaker? _cachedMusicDisposable;
    private RoutineHandle? _highWatcher;
    private RoutineHandle? _playlistWait;
    /// <summary>
    /// A copy in the requested order, which PlayCollection compares with a new request; _playlist
    /// holds the order actually played.
    /// </summary>
    private AudioElement[] currentPlayingElements = [];
    private AudioElement[] _playlist = [];
    private int _audioElementPlayingPos;
    /// <summary>
    /// Counts starts, not finished tracks; it decides when a playlist that does not loop ends.
    /// </summary>
    private int _tracksPlayedInCollection;
    private bool _playlistLoops;
    private float _playlistDelay;
    private float _playlistFadeIn;

    public AudioMixerGroup? Group { get; set; }

    /// <summary>Fade the old track out before a new one of the same priority starts.</summary>
    public bool ChangeMusicWithFade { get; set; } = true;

    public override AudioMixerGroup? MixerGroup => Group;

    /// <summary>The playlist as it was requested (before any shuffle); empty when none.</summary>
    public IReadOnlyList<AudioElement> CurrentPlayingElements => currentPlayingElements;

    public bool IsPlaylistWaiting => _playlistWait is { IsDone: false };

    public override AudioSpeaker? GetSpeaker(AudioPriority priority)
    {
        if (!_musicSpeakers.TryGetValue(priority, out var speaker))
        {
            speaker = new AudioSpeaker(SceneObject);
            _musicSpeakers[priority] = speaker;
        }
        return speaker;
    }

    public override AudioSpeaker? Load(AudioElement element, bool loop, Action<AudioSpeaker>? callback)
    {
        _cachedMusic = element.Id;
        _cachedMusicDisposable = base.Load(element, loop, callback);
        return _cachedMusicDisposable;
    }

    public override AudioSpeaker? Play(AudioElement element, bool loop, float delay, float fadeIn, bool partOfCollection)
    {
        // A track asked for on its own ends the playlist's advance; the playlist's own tracks pass
        // true and leave it alone.
        if (!partOfCollection) StopPlaylistWait();
        // No fade for the same track: base.Play leaves it alone if it is playing and starts it
        // again if it has ended. A looping playlist of one track repeats this way.
        if (_cachedMusic == element.Id)
        {
            base.Play(element, loop, delay, fadeIn, partOfCollection);
            return _cachedMusicDisposable;
        }
        // With the fade, base.Play runs only in the callback, once the speaker is cleared, so the
        // requested delay counts from there: a delay of 1 s starts the track about 1.25 s after
        // the call. A priority without a speaker yet has nothing to fade and starts directly.
        if (element.Priority == AudioPriority.High) PlayHigh(element);
        else if (ChangeMusicWithFade && _musicSpeakers.TryGetValue(element.Priority, out var old))
            old.StopWithVolumeFade(defaultFadeTime, () => base.Play(element, loop, delay, fadeIn, partOfCollection));
        else base.Play(element, loop, delay, fadeIn, partOfCollection);
        _cachedMusic = element.Id;
        _cachedMusicDisposable = GetSpeaker(element.Priority);
        return _cachedMusicDisposable;
    }

    /// <summary>
    /// A High track ignores the requested loop, delay and fade-in. Less important speakers are
    /// muted, not stopped, so they keep their place until WatchHigh unmutes them.
    /// </summary>
    private void PlayHigh(AudioElement element)
    {
        foreach (var (priority, speaker) in _musicSpeakers)
            if (priority > AudioPriority.High) speaker.MuteSpeakerDirectly(true);
        base.Play(element, false, 0, 0, false);
        // One watcher at a time, so the one-second minimum wait begins anew with each High track.
        if (_highWatcher is { IsDone: false }) StopRoutine(_highWatcher);
        _highWatcher = StartRoutine(WatchHigh());
    }

    private IEnumerator WatchHigh()
    {
        yield return new WaitForSeconds(1f);
        while (_musicSpeakers.TryGetValue(AudioPriority.High, out var high) && (high.IsPlaying || high.IsStartPending)) yield return null;
        if (_musicSpeakers.TryGetValue(AudioPriority.High, out var done)) done.TryToRelease(false);
        foreach (var (priority, speaker) in _musicSpeakers)
            if (priority > AudioPriority.High) speaker.MuteSpeakerDirectly(false);
        _highWatcher = null;
    }

    public override void PlayCollection(AudioElement[] elements, bool loop, float delay, float fadeIn, bool shuffle)
    {
        // The same elements in the same order leave the current playlist as it is, even if the
        // loop, delay, fade or shuffle arguments differ.
        if (currentPlayingElements.Length > 0 && elements.SequenceEqual(currentPlayingElements)) return;
        StopPlaylistWait();
        StartPlaying(elements, loop, delay, fadeIn, shuffle);
    }

    /// <summary>
    /// Expects no playlist wait to be running; PlayCollection stops it first. An empty array plays
    /// nothing.
    /// </summary>
    public void StartPlaying(AudioElement[] elements, bool loop, float delay, float fadeIn, bool shuffle)
    {
        _tracksPlayedInCollection = 0;
        // Copied before the shuffle, which reorders the caller's array in place.
        currentPlayingElements = [.. elements];
        _playlist = elements;
        if (shuffle) ShuffleMusicCollection(_playlist);
        _playlistLoops = loop;
        _playlistDelay = delay;
        _playlistFadeIn = fadeIn;
        _audioElementPlayingPos = 0;
        if (_playlist.Length > 0) PlayTrack();
    }

    /// <summary>Shuffles in place: each position from the first swaps with a random one at or after it.</summary>
    public static void ShuffleMusicCollection(AudioElement[] elements)
    {
        var random = new Random();
        for (var i = 0; i < elements.Length - 1; i++)
        {
            var j = random.Next(i, elements.Length);
            (elements[i], elements[j]) = (elements[j], elements[i]);
        }
    }

    private void PlayTrack()
    {
        var element = _playlist[_audioElementPlayingPos];
        Play(element, false, _playlistDelay, _playlistFadeIn, true);
        _tracksPlayedInCollection++;
        // Three tracks without looping: the starts counted 1 and 2 each begin a wait, the third
        // does not, so the playlist ends there.
        if (_playlistLoops || _tracksPlayedInCollection < _playlist.Length) _playlistWait = StartRoutine(WaitForTrackEnd(element.Priority));
    }

    // A track whose delayed start is still pending counts as playing, so a playlist delay longer than the first second is honoured.
    private IEnumerator WaitForTrackEnd(AudioPriority priority)
    {
        // The second outlasts the 0.25 s fade-out before a track change, during which the speaker
        // can be neither playing nor pending and would look finished.
        yield return new WaitForSeconds(1f);
        while (_musicSpeakers.TryGetValue(priority, out var speaker) && (speaker.IsPlaying || speaker.IsStartPending)) yield return null;
        // Cleared before PlayTrack, which may store the handle of the next wait here. The position
        // wraps: after index 2 of 3 comes (2 + 1) % 3 = 0.
        _playlistWait = null;
        _audioElementPlayingPos = (_audioElementPlayingPos + 1) % _playlist.Length;
        PlayTrack();
    }

    /// <summary>Stops waiting for the current track's end; the playlist goes no further.</summary>
    public void StopPlaylistWait()
    {
        if (_playlistWait is { IsDone: false }) StopRoutine(_playlistWait);
        _playlistWait = null;
    }

    public void StopMusicWithFade(AudioPriority priority, float fadeTime, Action? callback)
    {
        if (_musicSpeakers.TryGetValue(priority, out var speaker)) speaker.StopWithVolumeFade(fadeTime, callback);
        else callback?.Invoke();
    }

    public void StopMusicCollectionWithFade(AudioPriority priority, float fadeTime, Action? callback)
    {
        // The wait must end before the fade, or the silence would count as the track's end and
        // start the next one. Emptying the list lets the same collection be requested again.
        StopPlaylistWait();
        currentPlayingElements = [];
        StopMusicWithFade(priority, fadeTime, callback);
    }
}
