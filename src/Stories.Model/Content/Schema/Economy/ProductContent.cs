using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema.Economy;

/// <summary>What one product grants and what it costs.</summary>
public sealed class ProductContent
{
    [JsonInclude, JsonPropertyName("resources")] private Dictionary<string, int>? _resources = null;
    [JsonInclude, JsonPropertyName("usdPrice")] private string? _usdPrice = null;
    [JsonInclude, JsonPropertyName("OKPrice")] private string? _okPrice = null;
    [JsonInclude, JsonPropertyName("OkPriceInt")] private int _okPriceVal = 0;

    private Dictionary<ResourceId, int>? _cachedResources;

    public Dictionary<ResourceId, int> Resources =>
        _cachedResources ??= TypedDictionary.Convert(Required.Get(_resources, "a product", "resources"), k => new ResourceId(k));

    /// <summary>The price text shown when the store gives no real prices.</summary>
    public string? UsdPrice => _usdPrice;

    internal string? OkPriceText => _okPrice;

    public int OkPriceVal => _okPriceVal;
}
