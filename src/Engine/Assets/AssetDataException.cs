namespace Engine.Assets;

/// <summary>
/// A kind's reader found its file's data wrong (a template naming a missing type, a field of the wrong shape): the
/// load fails with the reader's message instead of ending the frame.
/// </summary>
public abstract class AssetDataException(string message, Exception? inner = null) : Exception(message, inner);
