namespace Engine.Platform;

/// <summary>The data folder cannot be had: it cannot be created or written, or another copy of the game holds it.</summary>
public sealed class DataFolderException(string folder, string reason, bool inUse, Exception? inner = null)
    : Exception(inUse ? $"The data folder {folder} is in use by another running copy" : $"The data folder {folder} cannot be used: {reason}", inner)
{
    public string Folder { get; } = folder;

    /// <summary>Why the folder cannot be used, in a few words ("/home/p/x is a file, not a folder").</summary>
    public string Reason { get; } = reason;

    /// <summary>True when another process holds the folder's lock.</summary>
    public bool InUse { get; } = inUse;
}
