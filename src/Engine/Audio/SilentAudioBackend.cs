namespace Engine.Audio;

/// <summary>Plays nothing: for tests and machines without an audio device. Sources still run their clocks.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public void Prepare(AudioClip clip) { }

    public void Play(AudioSource source, float gain, float pitch) { }

    public void Stop(AudioSource source) { }

    public void SetLevels(AudioSource source, float gain, float pitch) { }

    public void Pause(AudioSource source, bool paused) { }

    public void Release(AudioSource source) { }

    public void Close() { }
}
