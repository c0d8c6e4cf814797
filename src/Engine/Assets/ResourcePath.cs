namespace Engine.Assets;

/// <summary>Checks and splits resource paths: relative, '/'-separated, never rooted, never climbing out with "..".</summary>
public static class ResourcePath
{
    /// <summary>Throws <see cref="ArgumentException"/> naming the path when it is not a safe relative resource path.</summary>
    public static void Validate(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A resource path must not be empty", nameof(path));
        if (path.Contains('\\', StringComparison.Ordinal)) throw new ArgumentException($"Resource path '{path}' must use '/' separators", nameof(path));
        if (path.Contains('\0', StringComparison.Ordinal)) throw new ArgumentException($"Resource path '{path}' holds a NUL character", nameof(path));
        if (path.StartsWith('/') || System.IO.Path.IsPathRooted(path) || (path.Length >= 2 && path[1] == ':'))
            throw new ArgumentException($"Resource path '{path}' must be relative", nameof(path));
        foreach (var segment in path.Split('/'))
        {
            if (segment == "..") throw new ArgumentException($"Resource path '{path}' must not contain '..'", nameof(path));
            if (segment.Length == 0) throw new ArgumentException($"Resource path '{path}' has an empty segment", nameof(path));
        }
    }

    /// <summary>The asset name of a path: its last segment without any extension ("UI/Fade/Fade.controller" gives "Fade").</summary>
    public static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        var last = slash < 0 ? path : path[(slash + 1)..];
        var dot = last.IndexOf('.', StringComparison.Ordinal);
        return dot <= 0 ? last : last[..dot];
    }

    /// <summary>The folder part of a path, "" at the top.</summary>
    public static string FolderOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }
}
