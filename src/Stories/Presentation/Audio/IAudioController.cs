using Stories.Content.Identifiers;

namespace Stories.Presentation.Audio;

/// <summary>Plays, stops and mutes music and sounds by clip identifier.</summary>
public interface IAudioController : IDisposable
{
    /// <summary>Puts the clip into a speaker without playing it; the callback gets the speaker before this returns.</summary>
    IDisposable? Load(AudioId id, bool loop, Action<IDisposable> callback);

    /// <summary>Makes the clip ready on the device ahead of its first play, so clips started together start together
    /// (the work of readying one is not done between their starts).</summary>
    void Prepare(AudioId id) { }

    /// <summary>Plays the clip on its channel after the delay, fading in; the result is the speaker (disposing it clears it).</summary>
    IDisposable? Play(AudioId id, bool loop, float delay, float fadeIn);

    void Mute(AudioType type, bool mute);

    void SetAudioVol(AudioType type, bool vol);

    void StopAllSoundEffect(float fadeOut);

    void StopAllMusic();

    void StopMusicCollection();

    void Stop(AudioId soundId, float fadeTime);

    /// <summary>Whether the type's channel is muted; stores the channel's level under "sound".</summary>
    bool IsMuted(AudioType type);

    /// <summary>Whether the type's channel is muted, storing nothing: for screens that only show the state.</summary>
    /// <remarks>One stored level serves both channels, so a mere look through <see cref="IsMuted"/> would overwrite the
    /// other channel's state. A controller without stored state may answer as <see cref="IsMuted"/> does.</remarks>
    bool PeekMuted(AudioType type) => IsMuted(type);

    float GetDeviceVolume();

    void PlayCollection(AudioId[] ids, bool loop, float delay, float fadeIn, bool shuffle);

    /// <summary>Whether the stored level under "sound" is at least the "on" level.</summary>
    bool IsSavedVolumeOn();
}
