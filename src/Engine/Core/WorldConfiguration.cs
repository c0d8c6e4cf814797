using System.Text.Json.Nodes;

namespace Engine.Core;

/// <summary>
/// What a process configures once and every world it runs takes over: the log's sinks, the data and assets folders,
/// the settings read at start-up and the system language.
/// </summary>
internal sealed class WorldConfiguration
{
    public ILogSink[] Sinks = [new ConsoleLogSink()];
    public string? PersistentDataPath;
    public string? AssetsRoot;
    public string SystemLanguageName = "Unknown";
    public readonly Dictionary<string, JsonNode?> Settings = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> SettingSources = new(StringComparer.Ordinal);

    public WorldConfiguration Copy()
    {
        var copy = new WorldConfiguration
        {
            Sinks = Volatile.Read(ref Sinks),
            PersistentDataPath = PersistentDataPath,
            AssetsRoot = AssetsRoot,
            SystemLanguageName = SystemLanguageName,
        };
        foreach (var (k, v) in Settings) copy.Settings[k] = v?.DeepClone();
        foreach (var (k, v) in SettingSources) copy.SettingSources[k] = v;
        return copy;
    }
}
