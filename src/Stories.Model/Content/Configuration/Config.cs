using System.Globalization;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Platform;
using Stories.Content.Schema;

namespace Stories.Content.Configuration;

/// <summary>
/// The game's configuration: read from "Config/config", then overlaid by "AppendConfig.json" and the remote value.
/// No key has a default in code: an absent key leaves its property null, 0 or false.
/// </summary>
public sealed class Config : ConfigBase
{
    [JsonInclude, JsonPropertyName("statePath")] private string? _statePath;
    [JsonInclude, JsonPropertyName("stateVersion")] private int _stateVersion;
    [JsonInclude, JsonPropertyName("adsProviders")] private Dictionary<string, AdsProviders>? _adsProviders;
    [JsonInclude, JsonPropertyName("socialNetworks")] private Dictionary<string, SocialNetworkData>? _socialNetworks;

    public Config() : base(ConfigSetters.All) { }

    [JsonPropertyName("version")] public string? Version { get; set; }
    [JsonPropertyName("platform")] public string? Platform { get; set; }
    [JsonPropertyName("gameSettingsPathes")] public Dictionary<string, string>? GameSettingsPathes { get; set; }
    [JsonPropertyName("statisticsTimeEventType")] public Dictionary<string, float>? StatisticsTimeEventType { get; set; }
    [JsonPropertyName("logMaxFiles")] public int LogMaxFiles { get; set; }
    [JsonPropertyName("logMaxFileSize")] public int LogMaxFileSize { get; set; }
    [JsonPropertyName("maxBatchCommands")] public int MaxBatchCommands { get; set; }
    [JsonPropertyName("sleepTime")] public float sleepTime { get; set; }
    [JsonPropertyName("storeLinks")] public Dictionary<string, string>? StoreLinks { get; set; }
    [JsonPropertyName("adjustToken")] public string? AdjustToken { get; set; }
    [JsonPropertyName("speechBubbleClickDelay")] public float SpeechBubbleClickDelay { get; set; }
    [JsonPropertyName("choiceBubbleClickDelay")] public float ChoiceBubbleClickDelay { get; set; }
    [JsonPropertyName("narrationClickDelay")] public float NarrationClickDelay { get; set; }
    [JsonPropertyName("textChangeTime")] public float TextChangeTime { get; set; }
    [JsonPropertyName("speechAsound")] public bool SpeechAsound { get; set; }
    [JsonPropertyName("initResources")] public Dictionary<string, ResourceInitData>? InitResourcesData { get; set; }
    [JsonPropertyName("predefinedNames")] public Dictionary<string, string>? PredefinedNames { get; set; }
    [JsonPropertyName("customizationSwipeFactor")] public float CustomizationSwipeFactor { get; set; }
    [JsonPropertyName("notificationDelay")] public float NotificationDelay { get; set; }
    [JsonPropertyName("notificationComebackDays")] public float[]? NotificationComebackDays { get; set; }
    [JsonPropertyName("defaultSpeechAnimationTime")] public float DefaultSpeechAnimationTime { get; set; }
    [JsonPropertyName("debugStartNode")] public string? DebugStartNode { get; set; }
    [JsonPropertyName("defaultStory")] public string? DefaultStory { get; set; }
    [JsonPropertyName("OKSceneObjectName")] public string? OKSceneObjectName { get; set; }
    [JsonPropertyName("saveFlags")] public GameNodeFlags SaveFlags { get; set; }
    [JsonPropertyName("enabledAnalyticsSDKs")] public SDKType[]? EnabledAnalyticsSDKs { get; set; }
    [JsonPropertyName("dummyLink")] public string? DummyLink { get; set; }
    [JsonPropertyName("stateProviderType")] public StateType StateProviderType { get; set; }
    [JsonPropertyName("loadingScreenDelayChapters")] public float LoadingScreenDelayChapters { get; set; }

    /// <summary>Set only by overlays; nothing reads it.</summary>
    [JsonIgnore] public string? Lang { get; set; }

    /// <summary>The stored derived table of <see cref="InitResources"/>; an overlay may put its own in place.</summary>
    [JsonIgnore] public Dictionary<string, int>? _cachedInitResources { get; set; }

    /// <summary>The stored derived table of <see cref="SocialNetworks"/>; an overlay may put its own in place.</summary>
    [JsonIgnore] public Dictionary<SocialNetwork, SocialNetworkData>? _cachedSocialNetworks { get; set; }

    /// <summary>The raw "statePath" format, with {0} where the save version goes.</summary>
    [JsonIgnore] public string? StatePathFormat { get => _statePath; internal set => _statePath = value; }

    [JsonIgnore] public int StateVersion { get => _stateVersion; internal set => _stateVersion = value; }

    [JsonIgnore] internal Dictionary<string, AdsProviders>? AdsProvidersTable { get => _adsProviders; set => _adsProviders = value; }

    [JsonIgnore] internal Dictionary<string, SocialNetworkData>? SocialNetworksTable { get => _socialNetworks; set => _socialNetworks = value; }

    /// <summary>The save file's name for writing: "statePath" with "stateVersion" in place of {0}.</summary>
    [JsonIgnore] public string? StatePath => FormatStatePath(_statePath, _stateVersion);

    /// <summary>The starting quantity of each currency, in order; built on first read.</summary>
    [JsonIgnore]
    public Dictionary<string, int> InitResources => _cachedInitResources ??=
        (InitResourcesData ?? throw new InvalidOperationException("Config/config has no \"initResources\""))
        .ToDictionary(e => e.Key, e => e.Value?.InitQuantity
            ?? throw new InvalidOperationException($"Config/config: \"initResources\" entry \"{e.Key}\" is null"));

    /// <summary>The social networks by member name (case-sensitive); built on first read.</summary>
    [JsonIgnore]
    public Dictionary<SocialNetwork, SocialNetworkData> SocialNetworks => _cachedSocialNetworks ??=
        (_socialNetworks ?? throw new InvalidOperationException("Config/config has no \"socialNetworks\""))
        .ToDictionary(e => Enum.TryParse<SocialNetwork>(e.Key, false, out var n) && Enum.IsDefined(n) && e.Key.Length > 0 && !char.IsDigit(e.Key[0])
            ? n
            : throw new InvalidOperationException($"Config/config: \"socialNetworks\" key \"{e.Key}\" is not a social network"), e => e.Value);

    [JsonIgnore]
    public AdsProviders CurrentAdProvider => _adsProviders is not null && _adsProviders.TryGetValue("android", out var provider)
        ? provider
        : throw new InvalidOperationException("Config/config: \"adsProviders\" has no \"android\" entry");

    [JsonIgnore] public string? FacebookLink => GetSocialNetworkLinkQuiet(SocialNetwork.Facebook);

    [JsonIgnore]
    public string? StoreLink => StoreLinks is not null && StoreLinks.TryGetValue(Application.Platform.ToString(), out var link)
        ? link
        : FacebookLink;

    public SocialNetworkData? GetSocialNetworkData(SocialNetwork network)
    {
        if (SocialNetworks.TryGetValue(network, out var data)) return data;
        Log.Error("No {0} social network in config, returning null", network);
        return null;
    }

    public bool IsNetWorkEnabled(SocialNetwork network) => GetSocialNetworkData(network) is { IsEnabled: true };

    public string? GetSocialNetworkLink(SocialNetwork network) => GetSocialNetworkData(network)?.Link;

    /// <summary>The save file name for a format and version, or null when the format does not format.</summary>
    public static string? FormatStatePath(string? format, int version)
    {
        if (format is null) return null;
        try { return string.Format(CultureInfo.InvariantCulture, format, version); }
        catch (FormatException) { return null; }
    }

    /// <summary>The oldest save version there is: the first save format, where every migration starts.</summary>
    public const int MinStateVersion = 1;

    /// <summary>The highest "stateVersion" taken from any source; far beyond any format this game will have.</summary>
    public const int MaxStateVersion = 1000;

    public static bool IsStateVersion(int version) => version is >= MinStateVersion and <= MaxStateVersion;

    /// <summary>Whether a formatted save file name stays inside the data folder: a bare file name.</summary>
    public static bool IsBareFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0 && !Path.IsPathRooted(name) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    protected override List<(PropertySetterBase Setter, object? Value)> Vet(List<(PropertySetterBase Setter, object? Value)> pending, string source)
    {
        pending = VetGameSettingsPaths(pending, source);
        pending = VetStateVersion(pending, source);
        var format = _statePath;
        var version = _stateVersion;
        foreach (var (setter, value) in pending)
        {
            if (setter.Name == "statePath") format = (string?)value;
            else if (setter.Name == "stateVersion") version = (int)value!;
        }
        if (format == _statePath && version == _stateVersion) return pending;
        var formatted = FormatStatePath(format, version);
        if (IsBareFileName(formatted)) return pending;
        // The save file must stay a plain name inside the data folder, whatever an overlay says.
        LogDropped(source, "statePath", $"\"{format}\" with version {version} is not a bare file name; the save file stays \"{StatePath}\"");
        return pending.Where(p => p.Setter.Name is not ("statePath" or "stateVersion")).ToList();
    }

    // A version outside the range would start a new game beside the real save, or make the loader look through
    // billions of names; the shipped version stays.
    private List<(PropertySetterBase Setter, object? Value)> VetStateVersion(List<(PropertySetterBase Setter, object? Value)> pending, string source)
    {
        var entry = pending.FindIndex(p => p.Setter.Name == "stateVersion");
        if (entry < 0 || pending[entry].Value is not int version || IsStateVersion(version)) return pending;
        LogDropped(source, "stateVersion", string.Create(CultureInfo.InvariantCulture,
            $"{version} is not a save version (it must lie in {MinStateVersion} to {MaxStateVersion}); the save version stays {_stateVersion}"));
        return [.. pending.Where((_, i) => i != entry)];
    }

    // The story data is read from the built-in resources; an overlay may point elsewhere inside them, never out of them.
    private List<(PropertySetterBase Setter, object? Value)> VetGameSettingsPaths(List<(PropertySetterBase Setter, object? Value)> pending, string source)
    {
        var entry = pending.FindIndex(p => p.Setter.Name == "gameSettingsPathes");
        if (entry < 0 || pending[entry].Value is not IDictionary<string, string> paths) return pending;
        foreach (var (key, path) in paths)
        {
            try { Engine.Assets.ResourcePath.Validate(path); }
            catch (ArgumentException e)
            {
                LogDropped(source, "gameSettingsPathes", $"entry \"{key}\": {e.Message}; the story data paths stay as they were");
                return [.. pending.Where((_, i) => i != entry)];
            }
        }
        return pending;
    }

    private string? GetSocialNetworkLinkQuiet(SocialNetwork network) =>
        _socialNetworks is not null && SocialNetworks.TryGetValue(network, out var data) ? data.Link : null;
}
