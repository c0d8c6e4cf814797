/*
 * Lists the configuration keys an overlay can address, each as a setter that pairs a JSON key with
 * a value type and, for writable ones, an assignment lambda. The setters are used through
 * PropertySetterBase: Prepare rejects null and converts a value whose run-time type differs, then
 * Assign writes the result to the Config; SetValue does both. The last entries are read-only
 * setters, so a key for a derived property fails with a ConfigOverlayException. The table holds no
 * Config of its own, because the target is passed to each Assign.
 */
namespace Stories.Content.Configuration;

/// <summary>The fixed table of configuration setters, keyed by JSON name; overlays can reach nothing else.</summary>
internal static class ConfigSetters
{
    /// <summary>
    /// Keys are literals that the compiler does not tie to properties: "statePath" writes
    /// StatePathFormat, so renaming a property leaves its key unchanged, and a new property needs
    /// its own row. The type argument picks the conversion. StateType is an enumeration, so
    /// "Encrypted" is accepted and "encrypted" fails; SDKType[] is an array, so it is read through
    /// JSON, where "firebase" matches whatever its case.
    /// </summary>
    public static IReadOnlyList<PropertySetterBase> All { get; } =
    [
        Set<string>("version", (c, v) => c.Version = v),
        Set<string>("platform", (c, v) => c.Platform = v),
        Set<string>("statePath", (c, v) => c.StatePathFormat = v),
        Set<Dictionary<string, string>>("gameSettingsPathes", (c, v) => c.GameSettingsPathes = v),
        Set<Dictionary<string, float>>("statisticsTimeEventType", (c, v) => c.StatisticsTimeEventType = v),
        Set<int>("logMaxFiles", (c, v) => c.LogMaxFiles = v),
        Set<int>("logMaxFileSize", (c, v) => c.LogMaxFileSize = v),
        Set<int>("maxBatchCommands", (c, v) => c.MaxBatchCommands = v),
        Set<float>("sleepTime", (c, v) => c.sleepTime = v),
        Set<Dictionary<string, string>>("storeLinks", (c, v) => c.StoreLinks = v),
        Set<string>("adjustToken", (c, v) => c.AdjustToken = v),
        Set<float>("speechBubbleClickDelay", (c, v) => c.SpeechBubbleClickDelay = v),
        Set<float>("choiceBubbleClickDelay", (c, v) => c.ChoiceBubbleClickDelay = v),
        Set<float>("narrationClickDelay", (c, v) => c.NarrationClickDelay = v),
        Set<float>("textChangeTime", (c, v) => c.TextChangeTime = v),
        Set<bool>("speechAsound", (c, v) => c.SpeechAsound = v),
        Set<Dictionary<string, ResourceInitData>>("initResources", (c, v) => c.InitResourcesData = v),
        Set<Dictionary<string, string>>("predefinedNames", (c, v) => c.PredefinedNames = v),
        Set<float>("customizationSwipeFactor", (c, v) => c.CustomizationSwipeFactor = v),
        Set<float>("notificationDelay", (c, v) => c.NotificationDelay = v),
        Set<float[]>("notificationComebackDays", (c, v) => c.NotificationComebackDays = v),
        Set<float>("defaultSpeechAnimationTime", (c, v) => c.DefaultSpeechAnimationTime = v),
        Set<string>("debugStartNode", (c, v) => c.DebugStartNode = v),
        Set<string>("defaultStory", (c, v) => c.DefaultStory = v),
        Set<string>("OKSceneObjectName", (c, v) => c.OKSceneObjectName = v),
        Set<int>("stateVersion", (c, v) => c.StateVersion = v),
        Set<Dictionary<string, AdsProviders>>("adsProviders", (c, v) => c.AdsProvidersTable = v),
        Set<Schema.GameNodeFlags>("saveFlags", (c, v) => c.SaveFlags = v),
        Set<SDKType[]>("enabledAnalyticsSDKs", (c, v) => c.EnabledAnalyticsSDKs = v),
        Set<Dictionary<string, SocialNetworkData>>("socialNetworks", (c, v) => c.SocialNetworksTable = v),
        Set<string>("dummyLink", (c, v) => c.DummyLink = v),
        Set<StateType>("stateProviderType", (c, v) => c.StateProviderType = v),
        Set<float>("loadingScreenDelayChapters", (c, v) => c.LoadingScreenDelayChapters = v),
        Set<string>("Lang", (c, v) => c.Lang = v),
        Set<Dictionary<string, int>>("_cachedInitResources", (c, v) => c._cachedInitResources = v),
        Set<Dictionary<SocialNetwork, SocialNetworkData>>("_cachedSocialNetworks", (c, v) => c._cachedSocialNetworks = v),
        new ReadOnlyPropertySetter("StatePath", typeof(string)),
        new ReadOnlyPropertySetter("FacebookLink", typeof(string)),
        new ReadOnlyPropertySetter("StoreLink", typeof(string)),
        new ReadOnlyPropertySetter("InitResources", typeof(Dictionary<string, int>)),
        new ReadOnlyPropertySetter("CurrentAdProvider", typeof(AdsProviders)),
        new ReadOnlyPropertySetter("SocialNetworks", typeof(Dictionary<SocialNetwork, SocialNetworkData>)),
    ];

    /// <summary>
    /// Fixes the target type to Config, so that a row states only its value type; C# cannot infer
    /// one type argument while the other is given.
    /// </summary>
    private static PropertySetterBase Set<T>(string name, Action<Config, T> assign) => PropertySetterCreator.Create(name, assign);
}
