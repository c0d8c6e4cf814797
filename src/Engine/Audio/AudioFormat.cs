namespace Engine.Audio;

/// <summary>The encodings an audio clip can be read from.</summary>
public enum AudioFormat
{
    Wav,
    Ogg,
}
