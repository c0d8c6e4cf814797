using System.Text.Json.Serialization;
using Stories.Content.Identifiers;

namespace Stories.Content.Schema.Looks;

/// <summary>The one character group whose look the player chooses.</summary>
public sealed class CustomizableCharactersData
{
    [JsonInclude, JsonPropertyName("customizableGroup")] private string? _customizableGroup = null;

    public CharacterGroupId CustomizableGroup => new(_customizableGroup);
}
