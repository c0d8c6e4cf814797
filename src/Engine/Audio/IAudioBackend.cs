namespace Engine.Audio;

/// <summary>Where sources are heard: the device, or nowhere. Play state and timing are kept by the sources themselves.</summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Makes the clip ready to start at once (a device converts it to its own format): clips that must start
    /// together, a backing track and a part over it, then start in the same frame.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts the source's clip from the beginning at the given gain and pitch.</summary>
    void Play(AudioSource source, float gain, float pitch);

    void Stop(AudioSource source);

    void SetLevels(AudioSource source, float gain, float pitch);

    void Pause(AudioSource source, bool paused);

    /// <summary>Frees what the back end holds for the source.</summary>
    void Release(AudioSource source);

    void Close();
}
