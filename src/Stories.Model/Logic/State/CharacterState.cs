using System.Text.Json.Serialization;
using Stories.Content.Schema.Looks;

namespace Stories.Logic.State;

/// <summary>The saved side of one character: name, look and owned items.</summary>
public sealed class CharacterState
{
    [JsonPropertyName("name"), JsonPropertyOrder(0)]
    public string? Name { get; set; }

    [JsonPropertyName("look"), JsonPropertyOrder(1)]
    public LookState? Look { get; set; }

    [JsonPropertyName("itemsOwned"), JsonPropertyOrder(2)]
    public BoughtItemsData? ItemsOwned { get; set; }
}
