using System.Text.Json.Nodes;

namespace Stories.Tests.Support;

/// <summary>A copy of the built game (its assemblies, native libraries and assets) that a test may damage.</summary>
public static class BuildCopy
{
    /// <summary>Copies the game's own files of a build folder; the path of the copy's game assembly comes back. The
    /// assemblies are the ones the game's dependency manifest names, so a new project of the game is copied with it.</summary>
    public static string Make(string to, string? from = null)
    {
        from ??= AppContext.BaseDirectory;
        var assemblies = GameAssemblies(Path.Combine(from, "VantroStory.deps.json"));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            var top = relative.Split(Path.DirectorySeparatorChar)[0];
            var name = Path.GetFileName(file);
            var ours = top is "assets" or "runtimes" || name.StartsWith("VantroStory.", StringComparison.Ordinal)
                || (relative == name && assemblies.Contains(name));
            if (!ours) continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(to, "VantroStory.dll");
    }

    private static HashSet<string> GameAssemblies(string manifest)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var targets = JsonNode.Parse(File.ReadAllText(manifest))!["targets"]!.AsObject();
        foreach (var (_, libraries) in targets)
            foreach (var (_, library) in libraries!.AsObject())
                if (library?["runtime"] is JsonObject runtime)
                    foreach (var (path, _) in runtime) names.Add(Path.GetFileName(path));
        return names;
    }
}
