namespace Engine.Audio;

/// <summary>Where sources are heard: the device, or nowhere. Play state and timing are kept by the sources themselves.</summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Starts the source's clip from the beginning at the given gain and pitch.</summary>
    void Play(AudioSource source, float gain, float pitch);

    void Stop(AudioSource source);

    void SetLevels(AudioSource source, float gain, float pitch);

    void Pause(AudioSource source, bool paused);

    /// <summary>Frees what the back end holds for the source.</summary>
    void Release(AudioSource source);

    void Close();
}
