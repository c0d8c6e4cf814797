using Stories.Content.Identifiers;
using Stories.Presentation.Audio;

namespace Stories.Tests.Support;

/// <summary>An audio controller that only records the clips it was asked to play, behind a provider asset.</summary>
public sealed class RecordingAudio : IAudioController
{
    public RecordingAudio() =>
        typeof(AudioControllerProvider).GetProperty(nameof(AudioControllerProvider.Controller))!.SetValue(Provider, this);

    public AudioControllerProvider Provider { get; } = new();

    /// <summary>The clip of every play asked for, in order.</summary>
    public List<string?> Played { get; } = [];

    /// <summary>Every play asked for with its loop, delay and fade-in.</summary>
    public List<(string? Id, bool Loop, float Delay, float FadeIn)> Calls { get; } = [];

    public IDisposable? Play(AudioId id, bool loop, float delay, float fadeIn)
    {
        Played.Add(id.Value);
        Calls.Add((id.Value, loop, delay, fadeIn));
        return null;
    }

    public IDisposable? Load(AudioId id, bool loop, Action<IDisposable> callback) => null;
    public void Mute(AudioType type, bool mute) { }
    public void SetAudioVol(AudioType type, bool vol) { }
    public void StopAllSoundEffect(float fadeOut) { }
    public void StopAllMusic() { }
    public void StopMusicCollection() { }
    public void Stop(AudioId soundId, float fadeTime) { }
    public bool IsMuted(AudioType type) => false;
    public float GetDeviceVolume() => 1;
    public void PlayCollection(AudioId[] ids, bool loop, float delay, float fadeIn, bool shuffle) { }
    public bool IsSavedVolumeOn() => true;
    public void Dispose() { }
}
