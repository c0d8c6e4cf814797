namespace Stories.Tests.Support;

/// <summary>A copy of the built game (its assemblies, native libraries and assets) that a test may damage.</summary>
public static class BuildCopy
{
    /// <summary>Copies the game's own files of a build folder; the path of the copy's game assembly comes back.</summary>
    public static string Make(string to, string? from = null)
    {
        from ??= AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            var top = relative.Split(Path.DirectorySeparatorChar)[0];
            var name = Path.GetFileName(file);
            var ours = top is "assets" or "runtimes" || name.StartsWith("VantroStory.", StringComparison.Ordinal)
                || name is "Stories.Model.dll" or "Engine.dll" or "Orvex.dll" or "R3.dll" or "Raylib-cs.dll";
            if (!ours) continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(to, "VantroStory.dll");
    }
}
