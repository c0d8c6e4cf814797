using Engine.Core;
using Stories.Content.Json;

namespace Stories.Content.Configuration;

/// <summary>The overlay mechanism of the configuration: a fixed table of property setters keyed by JSON name.</summary>
public abstract class ConfigBase
{
    private readonly Dictionary<string, PropertySetterBase> _properties;

    protected ConfigBase(IEnumerable<PropertySetterBase> setters) =>
        _properties = setters.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PropertySetterBase> Properties => _properties;

    /// <summary>Overlays a JSON object text; "null" changes nothing. All entries apply, or none.</summary>
    public void AppendConfig(string configJson, string source = "overlay") => AppendConfig(ContentJson.ReadObject(configJson, source), source);

    /// <summary>
    /// Overlays an already parsed object. Every entry is converted before anything is assigned, so a bad entry
    /// leaves the configuration as it was instead of half-applied.
    /// </summary>
    public void AppendConfig(Dictionary<string, object?>? config, string source = "overlay")
    {
        if (config is null) return;
        var pending = new List<(PropertySetterBase Setter, object? Value)>();
        foreach (var (key, value) in config)
        {
            if (!_properties.TryGetValue(key, out var setter)) continue;
            pending.Add((setter, setter.Prepare(value, source)));
        }
        pending = Vet(pending, source);
        foreach (var (setter, value) in pending) setter.Assign(this, value);
    }

    /// <summary>A last look at the converted entries before they are assigned; entries may be dropped with a log line.</summary>
    protected virtual List<(PropertySetterBase Setter, object? Value)> Vet(List<(PropertySetterBase Setter, object? Value)> pending, string source) => pending;

    protected static void LogDropped(string source, string key, string reason) =>
        Log.Warning("{0}: key \"{1}\" ignored: {2}", source, key, reason);
}
