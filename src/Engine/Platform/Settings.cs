/*
 * Keeps key/value settings in the current world's configuration, where a later write of a key
 * replaces the earlier one. Load empties the store, then applies the shipped file, the data
 * folder's file and the command-line flags, so a flag wins over both files. Merge and Set both
 * write through Put, which keeps value, source and warning state in step. The typed getters
 * convert on each read and fall back to the caller's default.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Platform;

/// <summary>Engine and stand-in settings: the shipped settings file, the data folder's settings file, then --set flags.</summary>
public static class Settings
{
    private static State S => World.Current.Services<State>();

    public const string FileName = "settings.json";
    public const string SetFlag = "--set";

    private static Dictionary<string, JsonNode?> Values => World.Current.Configuration.Settings;

    /// <summary>Reads the layers in order; a bad file is reported with its name and skipped.</summary>
    public static void Load(IReadOnlyList<string> args)
    {
        Clear();
        Merge(Path.Combine(Paths.ResourcesRoot, "Config", FileName));
        Merge(Path.Combine(Paths.PersistentDataPath, FileName), refuseLink: true);
        for (var i = 0; i < args.Count; i++)
        {
            string? pair = null;
            // The ++i consumes the pair, so it is not examined as a flag itself. A trailing flag
            // with nothing after it leaves pair null and is passed over without a warning.
            if (args[i] == SetFlag && i + 1 < args.Count) pair = args[++i];
            else if (args[i].StartsWith(SetFlag + "=", StringComparison.Ordinal)) pair = args[i][(SetFlag.Length + 1)..];
            if (pair is null) continue;
            // Only the first '=' splits, so "a=b=c" sets key "a" to "b=c", and "a=" sets an empty
            // text.
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            // Covers both a missing '=' (-1) and an empty key (0).
            if (eq <= 0)
            {
                Log.Warning("Ignoring {0} '{1}': expected key=value", SetFlag, pair);
                continue;
            }
            Set(pair[..eq], pair[(eq + 1)..]);
        }
    }

    /// <summary>Lays a settings file over the values read so far; with <paramref name="refuseLink"/> a symbolic link is not
    /// read through (the data folder's file: what it points to is none of the game's).</summary>
    public static void Merge(string path, bool refuseLink = false)
    {
        // A missing file is normal and leaves the earlier layers as they are.
        if (!File.Exists(path)) return;
        if (refuseLink && LinkGuard.IsLink(path))
        {
            Log.Error("Settings file {0} is a symbolic link; it is not read", path);
            return;
        }
        try
        {
            // A root that is an array, a plain value or null throws into the catch below, before
            // any key has been written.
            if (JsonInput.ParseNode(File.ReadAllText(path)) is not JsonObject obj)
                throw new JsonException("the root must be a JSON object");
            // The clone has no parent, so a stored value does not hold on to the parsed tree. A
            // JSON null is stored as null and hides an earlier layer's value.
            foreach (var (k, v) in obj) Put(k, v?.DeepClone(), path);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error("Settings file {0} is not valid: {1}", path, e.Message);
        }
    }

    /// <summary>
    /// Flag values are stored as JSON strings whatever they look like, which is why GetBool and
    /// GetFloat also parse text.
    /// </summary>
    public static void Set(string key, string value) => Put(key, JsonValue.Create(value), SetFlag);

    public static void Clear()
    {
        Values.Clear();
        World.Current.Configuration.SettingSources.Clear();
        S.Reported.Clear();
    }

    /// <summary>
    /// True for a key stored as null too, although the getters return their default for it.
    /// </summary>
    public static bool Has(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v) || v is null) return defaultValue;
        if (v is not JsonValue jv) return WrongType(key, v, "a text", defaultValue);
        // Numbers and booleans come back as their JSON text, so 1.5 reads as "1.5"; objects and
        // arrays were turned away above.
        return jv.GetValueKind() == JsonValueKind.String ? jv.GetValue<string>() : jv.ToJsonString();
    }

    public static bool GetBool(string key, bool defaultValue = false)
    {
        if (!Values.TryGetValue(key, out var v) || v is null) return defaultValue;
        return v.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetValue<string>(), out var b) => b,
            _ => WrongType(key, v, "true or false", defaultValue),
        };
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var v) || v is null) return defaultValue;
        // The finite check follows the narrowing to float: 1e39 is a valid double but becomes
        // infinity, so it counts as the wrong type.
        return v.GetValueKind() switch
        {
            JsonValueKind.Number when v.GetValue<double>() is var d && float.IsFinite((float)d) => (float)d,
            JsonValueKind.String when float.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) => f,
            _ => WrongType(key, v, "a number", defaultValue),
        };
    }

    /// <summary>
    /// Reads through GetFloat, so fractions are accepted and halves round to the even neighbour:
    /// 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => (int)Math.Clamp(MathF.Round(GetFloat(key, defaultValue)), int.MinValue, int.MaxValue);

    private static void Put(string key, JsonNode? value, string source)
    {
        Values[key] = value;
        World.Current.Configuration.SettingSources[key] = source;
        // Forgetting the earlier report lets a newly written bad value be warned about again.
        S.Reported.Remove(key);
    }

    // A value of the wrong kind gets one line, naming where it came from, each time it is set; the default stands in.
    private static T WrongType<T>(string key, JsonNode value, string expected, T defaultValue)
    {
        // Add returns false for a key already reported, so getters called every frame do not flood
        // the log.
        if (S.Reported.Add(key))
        {
            var source = World.Current.Configuration.SettingSources.TryGetValue(key, out var s) ? s : "the settings";
            var shown = value.ToJsonString();
            // 77 characters plus the three dots keep the shown value at 80.
            if (shown.Length > 80) shown = shown[..77] + "...";
            Log.Warning("Settings: key \"{0}\" from {1} is {2}, not {3}; its default {4} is used", key, source, shown, expected,
                Convert.ToString(defaultValue, CultureInfo.InvariantCulture));
        }
        return defaultValue;
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    }
}
