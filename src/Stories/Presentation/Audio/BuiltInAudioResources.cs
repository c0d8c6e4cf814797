using Engine.Audio;
using Engine.Core;
using Engine.Platform;

namespace Stories.Presentation.Audio;

/// <summary>Reads clips (.ogg, then .wav) and text (.json, then .txt) from the built-in resources folder, caching clips by path.</summary>
public sealed class BuiltInAudioResources(string? root = null) : IAudioResources
{
    private readonly string _root = root ?? Paths.ResourcesRoot;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached)) return cached;
        var file = Find(path, ".ogg", ".wav");
        if (file is null) return null;
        try
        {
            var clip = AudioClip.Load(file);
            _clips[path] = clip;
            return clip;
        }
        catch (Exception e) when (e is AudioDataException or IOException)
        {
            Log.Error("Audio clip {0} cannot be read: {1}", file, e.Message);
            return null;
        }
    }

    public string? LoadText(string path)
    {
        var file = Find(path, ".json", ".txt");
        return file is null ? null : File.ReadAllText(file);
    }

    private string? Find(string path, params string[] extensions)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Replace('\\', '/').Split('/').Any(s => s == ".."))
        {
            Log.Error("Resource path '{0}' must be relative and must not contain '..'", path);
            return null;
        }
        foreach (var ext in extensions)
        {
            var file = Path.Combine(_root, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }
}
