using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Platform;

/// <summary>The key-value preferences store: ints, floats and strings in a JSON file in the data folder.</summary>
public static class Preferences
{
    private static State S => World.Current.Services<State>();

    public const string FileName = "preferences.json";

    /// <summary>How long after a change the store is written, so a burst of changes goes out in one write.</summary>
    public const float WriteDelaySeconds = 0.2f;

    /// <summary>The store is written at most this often while the game runs (besides on pause and quit).</summary>
    public const float MinimumWriteIntervalSeconds = 1f;

    private static ref Dictionary<string, JsonValue>? _values => ref S._values;

    /// <summary>The file behind the store; changing it drops what was loaded (hosts and tests set it).</summary>
    public static string FilePath
    {
        get => S._path ??= Path.Combine(Paths.PersistentDataPath, FileName);
        set
        {
            S._path = value;
            _values = null;
            S._dirty = false;
        }
    }

    private static Dictionary<string, JsonValue> Values => _values ??= Load();

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) MarkDirty();
    }

    public static void DeleteAll()
    {
        Values.Clear();
        MarkDirty();
    }

    /// <summary>
    /// Called by the host once a frame: writes the store shortly after a change and at most once a second, so a
    /// process that is killed loses at most the last second of changes (the session counter, the ads cooldown).
    /// </summary>
    public static void WriteIfDue()
    {
        if (!S._dirty) return;
        var now = Time.UnscaledTime;
        if (now < S._dirtySince + WriteDelaySeconds || now < S._lastWrite + MinimumWriteIntervalSeconds) return;
        Save();
    }

    private static void MarkDirty()
    {
        if (!S._dirty) S._dirtySince = Time.UnscaledTime;
        S._dirty = true;
    }

    /// <summary>Writes the store to disk if anything changed; a write failure is logged, not thrown.</summary>
    public static void Save()
    {
        if (!S._dirty || _values is null) return;
        var root = new JsonObject();
        foreach (var (k, v) in _values) root[k] = v.DeepClone();
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(Indented));
            S._dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write preferences to {0}: {1}", FilePath, e.Message);
        }
        // A failed write is tried again a second later, not every frame.
        S._lastWrite = Time.UnscaledTime;
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static void Set(string key, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        MarkDirty();
    }

    private static Dictionary<string, JsonValue> Load()
    {
        var result = new Dictionary<string, JsonValue>(StringComparer.Ordinal);
        var path = FilePath;
        // A link is not read through: what it points to is none of the game's, and the next write puts a file in its place.
        if (!LinkGuard.Clear(path, "The preferences file") || !File.Exists(path)) return result;
        try
        {
            if (JsonInput.ParseNode(File.ReadAllText(path)) is not JsonObject obj)
                throw new JsonException("the root is not a JSON object");
            foreach (var (k, v) in obj)
                if (v is JsonValue value) result[k] = (JsonValue)value.DeepClone();
            return result;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            var aside = path + ".corrupt";
            Log.Error("Preferences file {0} cannot be read ({1}); moved aside to {2}", path, e.Message, aside);
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { }
            return result;
        }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public Dictionary<string, JsonValue>? _values;
        public string? _path;
        public bool _dirty;
        public float _dirtySince;
        public float _lastWrite = float.NegativeInfinity;
    }
}
