using System.Text.Json.Serialization;

namespace Stories.Logic.State;

/// <summary>The customization items a character owns, of every category, in the order they were acquired.</summary>
public sealed class BoughtItemsData
{
    [JsonPropertyName("boughtCustomItems")]
    public List<string> BoughtCustomItems { get; set; } = [];
}
