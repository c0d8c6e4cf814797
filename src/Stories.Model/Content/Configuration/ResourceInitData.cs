using System.Text.Json.Serialization;

namespace Stories.Content.Configuration;

/// <summary>One currency's start-up settings: starting quantity, the screen its panel opens, its place on the HUD.</summary>
public sealed class ResourceInitData
{
    [JsonInclude, JsonPropertyName("initQuantity")] public int InitQuantity;
    [JsonInclude, JsonPropertyName("resourceOpenTab")] public ResourceOpenTab ResourceOpenTab;
    [JsonInclude, JsonPropertyName("placementOrder")] public int PlacementOrder;
}
