namespace Stories.Presentation.Audio;

/// <summary>The audio manifest cannot be used; the message names the file, the entry and the value.</summary>
public sealed class AudioManifestException(string message, Exception? inner = null) : Exception(message, inner);
