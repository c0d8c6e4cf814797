namespace Engine.Core;

/// <summary>
/// Keeps the game's reads and writes inside its own folder: a symbolic link found where one of its files or folders
/// belongs is moved aside (to "name.link") and never followed, so nothing outside is read through it or written over.
/// </summary>
public static class LinkGuard
{
    public const string AsideSuffix = ".link";

    /// <summary>Whether the path itself is a symbolic link (or another kind of reparse point), dangling or not.</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return false; }
    }

    /// <summary>
    /// Moves a link at the path aside and returns the line that says so, or null when the path is no link. A link that
    /// cannot be moved throws the file system's error.
    /// </summary>
    public static string? MoveAside(string path, string what)
    {
        if (!IsLink(path)) return null;
        string target;
        try { target = new FileInfo(path).LinkTarget ?? "?"; }
        catch (IOException) { target = "?"; }
        var aside = AsideFiles.Move(path, AsideSuffix);
        return $"{what} {path} is a symbolic link to {target}; it was moved aside to {aside} and is not followed";
    }

    /// <summary>Moves a link at the path aside with a warning; false, with an error, when a link is there and cannot be moved.</summary>
    public static bool Clear(string path, string what)
    {
        try
        {
            if (MoveAside(path, what) is { } line) Log.Warning("{0}", line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("{0} {1} is a symbolic link that cannot be moved aside ({2}); it is not used", what, path, e.Message);
            return false;
        }
    }

    /// <summary>Creates one of the game's folders, a real one: a link in its place is moved aside first.</summary>
    public static void CreateDirectory(string path, string what)
    {
        if (!Clear(path, what)) throw new IOException($"{what} {path} is a symbolic link that cannot be moved aside");
        Directory.CreateDirectory(path);
    }
}
