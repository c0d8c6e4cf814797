using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Platform;

/// <summary>Engine and stand-in settings: the shipped settings file, the data folder's settings file, then --set flags.</summary>
public static class Settings
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState(), old => old.CopyValues());

    private static WorldState S => Slot.Value;

    public const string FileName = "settings.json";
    public const string SetFlag = "--set";

    private static Dictionary<string, JsonNode?> Values => S.Values;

    /// <summary>Reads the layers in order; a bad file is reported with its name and skipped.</summary>
    public static void Load(IReadOnlyList<string> args)
    {
        Values.Clear();
        Merge(Path.Combine(Paths.ResourcesRoot, "Config", FileName));
        Merge(Path.Combine(Paths.PersistentDataPath, FileName));
        for (var i = 0; i < args.Count; i++)
        {
            string? pair = null;
            if (args[i] == SetFlag && i + 1 < args.Count) pair = args[++i];
            else if (args[i].StartsWith(SetFlag + "=", StringComparison.Ordinal)) pair = args[i][(SetFlag.Length + 1)..];
            if (pair is null) continue;
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                Log.Warning("Ignoring {0} '{1}': expected key=value", SetFlag, pair);
                continue;
            }
            Set(pair[..eq], pair[(eq + 1)..]);
        }
    }

    public static void Merge(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            if (JsonInput.ParseNode(File.ReadAllText(path)) is not JsonObject obj)
                throw new JsonException("the root must be a JSON object");
            foreach (var (k, v) in obj) Values[k] = v?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error("Settings file {0} is not valid: {1}", path, e.Message);
        }
    }

    public static void Set(string key, string value) => Values[key] = JsonValue.Create(value);

    public static void Clear() => Values.Clear();

    public static bool Has(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v) || v is not JsonValue jv) return defaultValue;
        return jv.GetValueKind() == JsonValueKind.String ? jv.GetValue<string>() : jv.ToJsonString();
    }

    public static bool GetBool(string key, bool defaultValue = false)
    {
        if (!Values.TryGetValue(key, out var v) || v is not JsonValue jv) return defaultValue;
        return jv.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String => bool.TryParse(jv.GetValue<string>(), out var b) ? b : defaultValue,
            _ => defaultValue,
        };
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var v) || v is not JsonValue jv) return defaultValue;
        return jv.GetValueKind() switch
        {
            JsonValueKind.Number => (float)jv.GetValue<double>(),
            JsonValueKind.String => float.TryParse(jv.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue,
            _ => defaultValue,
        };
    }

    public static int GetInt(string key, int defaultValue = 0) => (int)MathF.Round(GetFloat(key, defaultValue));

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly Dictionary<string, JsonNode?> Values = new(StringComparer.Ordinal);

        public WorldState CopyValues()
        {
            var copy = new WorldState();
            foreach (var (k, v) in Values) copy.Values[k] = v?.DeepClone();
            return copy;
        }
    }
}
