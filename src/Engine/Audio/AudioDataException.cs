namespace Engine.Audio;

/// <summary>An audio file that cannot be read; the message names the file and what is wrong.</summary>
public sealed class AudioDataException(string message) : Exception(message);
