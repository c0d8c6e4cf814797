using System.Text.Json.Serialization;
using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>The asset-bundle resource names of a story.</summary>
public sealed class BundlesData
{
    [JsonInclude, JsonPropertyName("hookName")] private string? _hookName = null;
    [JsonInclude, JsonPropertyName("loadingScreen")] private string? _loadingScreen = null;
    [JsonInclude, JsonPropertyName("covers")] private string? _covers = null;
    [JsonInclude, JsonPropertyName("mainScreen")] private string? _mainScreen = null;
    [JsonInclude, JsonPropertyName("finalScreen")] private string? _finalScreen = null;

    /// <summary>The text asset loaded during start-up to bring the story's bundle in.</summary>
    public BundleResId HookName => new(_hookName);

    public BundleResId LoadingScreenResId => new(_loadingScreen);

    public BundleResId Covers => new(_covers);

    public BundleResId MainScreenResId => new(_mainScreen);

    public BundleResId FinalScreenResId => new(_finalScreen);
}
