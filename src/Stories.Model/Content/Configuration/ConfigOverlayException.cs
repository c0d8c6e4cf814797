namespace Stories.Content.Configuration;

/// <summary>An overlay entry that cannot be applied: names the overlay, the key and the reason.</summary>
public sealed class ConfigOverlayException(string source, string key, string problem, Exception? inner = null)
    : Exception($"{source}: key \"{key}\": {problem}", inner)
{
    public string SourceName { get; } = source;

    public string Key { get; } = key;
}
