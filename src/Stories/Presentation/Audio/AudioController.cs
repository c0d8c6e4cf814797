/*
 * Plays, stops and mutes clips by AudioId: the library maps an id to its element, whose type picks
 * the music or sound channel. Configure must precede Awake, which fills the channel table and
 * registers with the provider; Init then brings the library, storage and device, and before it no
 * id can be found. Muting has two layers, a switch per type set by SetAudioVol and the mixer
 * level, which Mute changes while the switch is on. IsMuted stores the level in Preferences, and
 * ApplySavedVolume acts on it later.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Stories.Content.Identifiers;
using Stories.PlatformServices.Device;

namespace Stories.Presentation.Audio;

/// <summary>The audio front: routes requests by clip type to the music or sound channel, mutes channels through their mixers, keeps "sound".</summary>
[CodeOnly]
public sealed class AudioController : Component, IAudioController
{
    public const string SoundPreferenceKey = "sound";
    private const string _volumeKey = "Volume";
    private const float MutedDb = AudioMixer.SilenceDb;
    /// <summary>
    /// Serves as the level of an unmuted channel, as the threshold and as the default for a missing
    /// preference. A level of exactly -25 counts as on, and anything lower counts as muted.
    /// </summary>
    private const float OnDb = -25f;
    private const float StopFadeTime = 0.25f;

    private readonly Dictionary<AudioType, AudioSystem> _audioSystems = [];
    /// <summary>
    /// The switch per type, separate from the mixer level. While it is false, Mute changes nothing
    /// and TryReadLevel reports no level.
    /// </summary>
    private readonly Dictionary<AudioType, bool> _volumeControllers = [];
    private MusicSystem? _musicSystem;
    private SoundSystem? _soundSystem;
    private AudioControllerProvider? _audioProvider;
    private AudioLibrary? _audioLibrary;
    private IAudioResources? _storage;
    private IDeviceProvider? _deviceProvider;

    public MusicSystem? MusicSystem => _musicSystem;
    public SoundSystem? SoundSystem => _soundSystem;

    /// <summary>What the template sets: the two channels and the shared provider asset. Call before the object wakes.</summary>
    public void Configure(MusicSystem musicSystem, SoundSystem soundSystem, AudioControllerProvider provider)
    {
        _musicSystem = musicSystem;
        _soundSystem = soundSystem;
        _audioProvider = provider;
    }

    /// <summary>
    /// Both types get a switch even if their channel was not configured. For such a type Mute finds
    /// no mixer and does nothing, while SetAudioVol logs an error.
    /// </summary>
    protected override void Awake()
    {
        if (_musicSystem is not null) _audioSystems[AudioType.Music] = _musicSystem;
        if (_soundSystem is not null) _audioSystems[AudioType.Sound] = _soundSystem;
        _volumeControllers[AudioType.Music] = true;
        _volumeControllers[AudioType.Sound] = true;
        _audioProvider?.Initialize(this);
    }

    public void Init(IAudioResources storage, AudioLibrary library, IDeviceProvider androidDeviceProvider)
    {
        _audioLibrary = library;
        _deviceProvider = androidDeviceProvider;
        _storage = storage;
        // Reaches just the channels Awake has put in the table, so calling Init before the object
        // wakes would leave them without storage.
        foreach (var system in _audioSystems.Values) system.SetResourceStorage(storage);
    }

    /// <summary>
    /// Loads the clip and hands it to the audio backend ahead of playback. An unknown id is ignored
    /// without a log entry, unlike in Play and Load.
    /// </summary>
    public void Prepare(AudioId id)
    {
        if (_audioLibrary is null || !_audioLibrary.Audios.TryGetValue(id, out var element)) return;
        if (_storage?.LoadClip(element.Path) is { } clip) AudioDevice.Backend.Prepare(clip);
    }

    /// <summary>Mutes or unmutes both channels from the stored level (start-up does this once the controller is built).</summary>
    public void ApplySavedVolume()
    {
        // Goes through Mute, so a channel switched off by SetAudioVol stays as it is. Awake must
        // have run, or both calls log an unhandled type.
        var on = IsSavedVolumeOn();
        Mute(AudioType.Music, !on);
        Mute(AudioType.Sound, !on);
    }

    public IDisposable? Load(AudioId id, bool loop, Action<IDisposable> callback)
    {
        if (_audioLibrary is null || !_audioLibrary.Audios.TryGetValue(id, out var element))
        {
            Log.Error("Undefined audio id {0}", id);
            return null;
        }
        return Route(element.Type)?.Load(element, loop, callback);
    }

    public IDisposable? Play(AudioId id, bool loop, float delay, float fadeIn)
    {
        if (_audioLibrary is null || !_audioLibrary.Audios.TryGetValue(id, out var element))
        {
            Log.Warning("AudioId not found!");
            return null;
        }
        return Route(element.Type)?.Play(element, loop, delay, fadeIn, false);
    }

    /// <summary>
    /// Leaves the switch untouched. After SetAudioVol(type, false), unmuting here has no effect
    /// until SetAudioVol(type, true).
    /// </summary>
    public void Mute(AudioType type, bool mute)
    {
        if (!_volumeControllers.TryGetValue(type, out var on))
        {
            Log.Error("Unhandled AudioType: {0}", type);
            return;
        }
        if (on) SetLevel(type, mute ? MutedDb : OnDb);
    }

    public void SetAudioVol(AudioType type, bool vol)
    {
        if (!_audioSystems.ContainsKey(type))
        {
            Log.Error("Unhandled AudioType: {0}", type);
            return;
        }
        _volumeControllers[type] = vol;
        SetLevel(type, vol ? OnDb : MutedDb);
    }

    public void StopAllSoundEffect(float fadeOut) => _soundSystem?.ReleaseAllSpeakers(fadeOut);

    public void StopAllMusic()
    {
        if (_musicSystem is null) return;
        foreach (var p in new[] { AudioPriority.High, AudioPriority.Low, AudioPriority.Normal })
            _musicSystem.StopMusicWithFade(p, StopFadeTime, null);
    }

    public void StopMusicCollection()
    {
        if (_musicSystem is null) return;
        // High priority is stopped as a collection here, whereas StopAllMusic stops it like the
        // other two priorities.
        _musicSystem.StopMusicCollectionWithFade(AudioPriority.High, StopFadeTime, null);
        _musicSystem.StopMusicWithFade(AudioPriority.Low, StopFadeTime, null);
        _musicSystem.StopMusicWithFade(AudioPriority.Normal, StopFadeTime, null);
    }

    /// <summary>Fades out the music speaker of a priority; nothing in the game calls it.</summary>
    public void StopMusic(AudioPriority priority, float fadeTime, Action? callback) =>
        _musicSystem?.StopMusicWithFade(priority, fadeTime, callback);

    public void Stop(AudioId soundId, float fadeTime)
    {
        if (_audioLibrary is null || !_audioLibrary.Audios.TryGetValue(soundId, out var element)) return;
        // Music is stopped by the element's priority and the id is not passed on, while a sound is
        // stopped by its own id.
        if (element.Type == AudioType.Music) _musicSystem?.StopMusicWithFade(element.Priority, fadeTime, null);
        else if (element.Type == AudioType.Sound) _soundSystem?.Stop(soundId, fadeTime, null);
    }

    /// <summary>
    /// A query that also writes: the level it reads is saved under one key shared by both types, so
    /// the latest call decides what IsSavedVolumeOn sees. If no level can be read, it returns false
    /// and saves nothing. PeekMuted gives the same answer without writing.
    /// </summary>
    public bool IsMuted(AudioType type)
    {
        if (!TryReadLevel(type, out var level)) return false;
        Preferences.SetFloat(SoundPreferenceKey, level);
        Preferences.Save();
        return level < OnDb;
    }

    public bool PeekMuted(AudioType type) => TryReadLevel(type, out var level) && level < OnDb;

    private bool TryReadLevel(AudioType type, out float level)
    {
        // Gives the out parameter a value for the early returns; a false result means the level
        // was not read from a mixer.
        level = OnDb;
        if (!_volumeControllers.TryGetValue(type, out var on) || !on) return false;
        return MixerOf(type) is { } mixer && mixer.GetFloat(_volumeKey, out level);
    }

    /// <summary>
    /// Returns -1 when no device provider has been supplied through Init.
    /// </summary>
    public float GetDeviceVolume() => _deviceProvider?.GetStreamVolume() ?? -1f;

    /// <summary>
    /// Plays all of the ids or none. With one unknown id among three, the loop still logs each
    /// missing one and then nothing starts; a single clip of another type also rejects the whole
    /// list.
    /// </summary>
    public void PlayCollection(AudioId[] ids, bool loop, float delay, float fadeIn, bool shuffle)
    {
        if (_audioLibrary is null || _musicSystem is null) return;
        var missing = false;
        var elements = new List<AudioElement>(ids.Length);
        foreach (var id in ids)
        {
            if (_audioLibrary.Audios.TryGetValue(id, out var element)) elements.Add(element);
            else
            {
                Log.Warning("AudioId not found!");
                missing = true;
            }
        }
        if (missing || elements.Count == 0) return;
        if (elements.FirstOrDefault(e => e.Type != AudioType.Music) is { } other)
        {
            Log.Error("Different from Music AudioType in Collection: {0}", other.Type);
            return;
        }
        _musicSystem.PlayCollection([.. elements], loop, delay, fadeIn, shuffle);
    }

    public bool IsSavedVolumeOn() => Preferences.GetFloat(SoundPreferenceKey, OnDb) >= OnDb;

    public void Dispose() { }

    private AudioSystem? Route(AudioType type)
    {
        // The "or" belongs to the pattern, so this reads as (Music or Sound) and a channel in the
        // table. A type whose channel was not configured ends in the same error as an unsupported
        // one.
        if (type is AudioType.Music or AudioType.Sound && _audioSystems.TryGetValue(type, out var system)) return system;
        Log.Error("Unhandled AudioType: {0}", type);
        return null;
    }

    private AudioMixer? MixerOf(AudioType type) =>
        _audioSystems.TryGetValue(type, out var system) ? system.MixerGroup?.Mixer : null;

    /// <summary>
    /// A type without a mixer is skipped silently; a mixer that refuses the parameter is logged.
    /// </summary>
    private void SetLevel(AudioType type, float db)
    {
        if (MixerOf(type) is { } mixer && !mixer.SetFloat(_volumeKey, db))
            Log.Error("Mixer {0} exposes no \"{1}\" parameter", mixer, _volumeKey);
    }
}
