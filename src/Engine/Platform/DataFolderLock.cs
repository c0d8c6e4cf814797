namespace Engine.Platform;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held for the life of the process. The operating
/// system lets go of it when the process ends, however it ends, so a killed game leaves no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantro.lock";

    // What the file system answers when another process holds the lock: EWOULDBLOCK on Linux and on macOS, and the
    // sharing and lock violations on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Creates the folder when needed and takes its lock; throws <see cref="DataFolderException"/> when either fails.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException(folder, WhyNotCreated(folder, e), inUse: false, e);
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            // The lock file holds nothing; a link in its place would make the game create a file wherever it points.
            Engine.Core.LinkGuard.Clear(path, "The lock file");
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            throw new DataFolderException(folder, "another copy of the game is running on it", inUse: true, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"nothing can be written in it ({e.Message})", inUse: false, e);
        }
    }

    public void Dispose() => _file.Dispose();

    // "The file … already exists" says little; the first part of the path that is a file says what is wrong.
    private static string WhyNotCreated(string folder, Exception e)
    {
        for (var part = Path.GetFullPath(folder); !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (File.Exists(part)) return $"{part} is a file, not a folder";
            if (Directory.Exists(part)) break;
        }
        return e.Message;
    }
}
