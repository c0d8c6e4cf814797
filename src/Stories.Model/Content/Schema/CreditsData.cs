using System.Text.Json.Serialization;

namespace Stories.Content.Schema;

/// <summary>One credits line: its text, the link text (what a tap opens) and an optional extra line.</summary>
public sealed class CreditsData
{
    [JsonInclude, JsonPropertyName("credit")] private string? _credit = null;
    [JsonInclude, JsonPropertyName("link")] private string? _link = null;
    [JsonInclude, JsonPropertyName("addendum")] private string? _addendum = null;

    public string? Credit => _credit;

    public string? Link => _link;

    public string? Addendum => _addendum;
}
