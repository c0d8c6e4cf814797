using System.Globalization;

namespace Engine.Core;

/// <summary>Moves a file, a symbolic link or a folder out of the game's way under a name of its own, never over an earlier one.</summary>
public static class AsideFiles
{
    /// <summary>The first of "path+suffix", "path+suffix.1", "path+suffix.2"… that names nothing yet, not even a dangling link.</summary>
    public static string FreeName(string path, string suffix)
    {
        var target = path + suffix;
        for (var i = 1; Occupied(target); i++) target = path + suffix + "." + i.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    /// <summary>Whether anything is at the path: a file, a folder, or a link, dangling or not.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || LinkGuard.IsLink(path);

    /// <summary>Renames what is at the path (a link itself, not what it points to) to a free name; returns that name.</summary>
    public static string Move(string path, string suffix)
    {
        var target = FreeName(path, suffix);
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }
}
