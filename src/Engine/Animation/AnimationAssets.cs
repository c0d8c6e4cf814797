using Engine.Platform;

namespace Engine.Animation;

/// <summary>Loads and caches controllers and clips by resource path ("UI/Fade/Fade.controller" reads "UI/Fade/Fade.controller.json").</summary>
public static class AnimationAssets
{
    private static readonly Dictionary<string, AnimatorController> Controllers = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);

    /// <summary>Returns the text of the resource at a path as written in the data; the resource system replaces the default file reader.</summary>
    public static Func<string, string> TextSource { get; set; } = ReadBuiltInText;

    public static AnimatorController LoadController(string path)
    {
        if (Controllers.TryGetValue(path, out var cached)) return cached;
        var controller = AnimatorControllerReader.Parse(TextSource(path), path + ".json", LoadClip);
        Controllers[path] = controller;
        return controller;
    }

    public static AnimationClip LoadClip(string path)
    {
        if (Clips.TryGetValue(path, out var cached)) return cached;
        var clip = AnimationClipReader.Parse(TextSource(path), path + ".json");
        Clips[path] = clip;
        return clip;
    }

    public static void ClearCache()
    {
        Controllers.Clear();
        Clips.Clear();
    }

    /// <summary>Reads "path.json" under the built-in resources; rooted paths and ".." segments are refused.</summary>
    public static string ReadBuiltInText(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Replace('\\', '/').Split('/').Any(s => s == ".."))
            throw new ArgumentException($"Resource path '{path}' must be relative and must not contain '..'", nameof(path));
        var file = Path.Combine(Paths.ResourcesRoot, path + ".json");
        if (!File.Exists(file)) throw new FileNotFoundException($"No resource file {path}.json under {Paths.ResourcesRoot}", file);
        return File.ReadAllText(file);
    }
}
