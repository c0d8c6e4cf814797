namespace Engine.Animation;

/// <summary>Animation data (a controller or a clip) that cannot be used; the message names the file and the place.</summary>
public sealed class AnimationDataException(string message, Exception? inner = null) : Exception(message, inner);
