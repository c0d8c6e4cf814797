using System.Text.Json.Serialization;

namespace Stories.Content.Configuration;

/// <summary>One social network's settings: whether it is shown and the page it opens.</summary>
public sealed class SocialNetworkData
{
    [JsonInclude, JsonPropertyName("isEnabled")] public bool IsEnabled;
    [JsonInclude, JsonPropertyName("link")] public string? Link;
}
