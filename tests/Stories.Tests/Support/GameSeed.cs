using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Platform;
using Stories.Initialize.Tasks;
using TestSupport;

namespace Stories.Tests.Support;

/// <summary>What a game's data folder holds before it starts: preferences, stand-in settings and any files (a save, an overlay).</summary>
public sealed class GameSeed
{
    private static readonly string[] Languages = ["En", "Ru"];

    /// <summary>Preference values by key: strings, ints or floats, written as the preferences file.</summary>
    public Dictionary<string, object> Preferences { get; } = new(StringComparer.Ordinal);

    /// <summary>Stand-in and engine settings, written as the data folder's settings file.</summary>
    public Dictionary<string, object> Settings { get; } = new(StringComparer.Ordinal);

    /// <summary>Files by name relative to the data folder ("state_v4.json", "AppendConfig.json").</summary>
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the current terms and privacy texts count as accepted in both languages, so start-up does not stop on
    /// the terms screen; on by default, since most runs are about what comes after it.
    /// </summary>
    public bool TermsAccepted { get; set; } = true;

    /// <summary>The device language the run sees ("English", "Russian"); the stored "locale_key" still wins.</summary>
    public string SystemLanguage { get; set; } = "English";

    /// <summary>Built-in resources laid over the shipped ones (a folder holding "Config/config.json" and the like), or none.</summary>
    public string? ResourcesOverlay { get; set; }

    /// <summary>A streaming-assets folder used instead of the shipped one, or none.</summary>
    public string? StreamingAssets { get; set; }

    public GameSeed WithPreference(string key, object value)
    {
        Preferences[key] = value;
        return this;
    }

    public GameSeed WithSetting(string key, object value)
    {
        Settings[key] = value;
        return this;
    }

    public GameSeed WithFile(string name, string text)
    {
        Files[name] = text;
        return this;
    }

    /// <summary>Stores the player's language choice, as the settings screen would.</summary>
    public GameSeed WithLanguage(string language)
    {
        Preferences["locale_key"] = JsonSerializer.Serialize(language);
        return this;
    }

    /// <summary>The accepted-text hashes start-up finds for the shipped terms and privacy labels of both languages.</summary>
    public static (string TermsOfUse, string PrivacyPolicy) AcceptedHashes()
    {
        var terms = new List<string>();
        var privacy = new List<string>();
        foreach (var language in Languages)
        {
            var table = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Locales", language + ".json")))!.AsObject();
            terms.Add(InitTermsOfUseTask.GetHash((string)table["terms_of_use_label"]!).ToString(System.Globalization.CultureInfo.InvariantCulture));
            privacy.Add(InitTermsOfUseTask.GetHash((string)table["privacy_policy_label"]!).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return (string.Join(",", terms), string.Join(",", privacy));
    }

    /// <summary>Writes the folder's files (none for a seed that names nothing and accepts no terms, a first start's empty
    /// folder); a folder that already holds files keeps those the seed does not name.</summary>
    public void WriteTo(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var preferences = new JsonObject();
        var prefPath = Path.Combine(dataDir, Engine.Platform.Preferences.FileName);
        if (File.Exists(prefPath) && JsonNode.Parse(File.ReadAllText(prefPath)) is JsonObject existing)
            foreach (var (k, v) in existing) preferences[k] = v?.DeepClone();
        if (TermsAccepted && !Preferences.ContainsKey(InitTermsOfUseTask.TermOfUseKey))
        {
            var (terms, privacy) = AcceptedHashes();
            preferences[InitTermsOfUseTask.TermOfUseKey] = terms;
            preferences[InitTermsOfUseTask.PrivacyPolicyKey] = privacy;
        }
        foreach (var (k, v) in Preferences) preferences[k] = ToNode(v);
        // A first start finds no preferences file at all.
        if (preferences.Count > 0 || File.Exists(prefPath)) File.WriteAllText(prefPath, preferences.ToJsonString());
        if (Settings.Count > 0)
        {
            var settings = new JsonObject();
            foreach (var (k, v) in Settings) settings[k] = ToNode(v);
            File.WriteAllText(Path.Combine(dataDir, Engine.Platform.Settings.FileName), settings.ToJsonString());
        }
        foreach (var (name, text) in Files)
        {
            var path = Path.Combine(dataDir, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }

    private static JsonNode? ToNode(object value) => value switch
    {
        string s => JsonValue.Create(s),
        int i => JsonValue.Create(i),
        float f => JsonValue.Create((double)f),
        double d => JsonValue.Create(d),
        bool b => JsonValue.Create(b),
        JsonNode n => n.DeepClone(),
        _ => throw new ArgumentException($"A seed value of type {value.GetType().Name} cannot be written", nameof(value)),
    };
}
