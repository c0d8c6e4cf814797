/*
 * Plays sounds through a pool of speakers, all kept in _audioSources, with those handed out also
 * in _busyAudioSources. GetSpeaker marks a speaker busy, the base class loads and starts the clip
 * in it, and Update returns it to the pool once it neither loops, plays nor has a start pending.
 */
using Engine.Audio;
using Engine.Core;
using Stories.Content.Identifiers;

namespace Stories.Presentation.Audio;

/// <summary>The sound channel: a pool of speakers that grows to a limit, a same-clip limit, stealing from less important sounds, and a sweep each frame.</summary>
[CodeOnly]
public sealed class SoundSystem : AudioSystem
{
    private readonly List<AudioSpeaker> _audioSources = [];
    private readonly HashSet<AudioSpeaker> _busyAudioSources = [];

    public AudioMixerGroup? Group { get; set; }
    public int MaxSpeakers { get; set; } = 30;
    public int MaxSameSounds { get; set; } = 2;
    public bool IsSameLimited { get; set; }

    public override AudioMixerGroup? MixerGroup => Group;

    public IReadOnlyList<AudioSpeaker> Speakers => _audioSources;
    public int BusyCount => _busyAudioSources.Count;

    protected override void Update()
    {
        if (_busyAudioSources.Count == 0) return;
        // Iterates over a copy, since the loop removes from the set.
        foreach (var speaker in _busyAudioSources.ToArray())
            if (speaker.TryToRelease(false)) _busyAudioSources.Remove(speaker);
    }

    public override AudioSpeaker? Play(AudioElement element, bool loop, float delay, float fadeIn, bool partOfCollection)
    {
        // With a limit of 2, a third request for a clip returns null while two busy speakers hold
        // it, including ones still delayed or fading out.
        if (IsSameLimited && _busyAudioSources.Count(s => s.AudioId == element.Id) >= MaxSameSounds) return null;
        return base.Play(element, loop, delay, fadeIn, false);
    }

    public override AudioSpeaker? GetSpeaker(AudioPriority priority)
    {
        foreach (var speaker in _audioSources)
        {
            if (_busyAudioSources.Contains(speaker)) continue;
            // Marked at once, so a second request before the next sweep gets another speaker. If
            // the clip then fails to load, the sweep frees this one.
            _busyAudioSources.Add(speaker);
            return speaker;
        }
        if (_audioSources.Count < MaxSpeakers)
        {
            var made = new AudioSpeaker(SceneObject);
            _audioSources.Add(made);
            _busyAudioSources.Add(made);
            return made;
        }
        foreach (var speaker in _audioSources)
        {
            // Here the pool is full and busy. A Normal (2) request passes over High (1) and Normal
            // and takes the first Low (3), cutting it off without a fade; the speaker simply stays
            // busy.
            if (speaker.Priority <= priority) continue;
            speaker.TryToRelease(true);
            return speaker;
        }
        return null;
    }

    public void Stop(AudioId id, float fadeTime, Action? callback)
    {
        // The callback runs once per matching speaker, and not at all when none matches. A fade of
        // 0.05 s is raised to the default minimum of 0.2 s.
        foreach (var speaker in _busyAudioSources.ToArray())
            if (speaker.AudioId == id) speaker.StopWithVolumeFade(Math.Max(MinFadeoutTime, fadeTime), callback);
    }

    public void ReleaseAllSpeakers(float fadeOut)
    {
        foreach (var speaker in _audioSources.ToArray())
            speaker.StopWithVolumeFade(fadeOut, () =>
            {
                speaker.TryToRelease(true);
                _busyAudioSources.Remove(speaker);
            });
    }
}
