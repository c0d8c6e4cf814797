/*
 * Holds a story's player block and hands out each part through Required.Get, which is told the
 * member's JSON name. The check runs when a property is read, so a missing part shows up at first
 * use rather than while parsing.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema.Looks;

/// <summary>A story's "player" member.</summary>
public sealed class PlayerSettings : IPlayerSettings
{
    [JsonInclude, JsonPropertyName("name")] private NameSettings? _name = null;
    [JsonInclude, JsonPropertyName("look")] private LookSettings? _look = null;
    [JsonInclude, JsonPropertyName("customizablecharactersdata")] private CustomizableCharactersData? _customizableCharactersData = null;
    /// <summary>
    /// Group ids stay plain strings until DefaultLooks converts them; code that reads several
    /// groups should keep one result.
    /// </summary>
    [JsonInclude, JsonPropertyName("defaultlooks")] private Dictionary<string, LookState>? _defaultLooks = null;

    public NameSettings Name => Required.Get(_name, "the player settings", "name");

    public LookSettings Look => Required.Get(_look, "the player settings", "look");

    public CustomizableCharactersData CustomizableCharactersData =>
        Required.Get(_customizableCharactersData, "the player settings", "customizablecharactersdata");

    /// <summary>A new dictionary on every read, holding the settings' own look records.</summary>
    public Dictionary<CharacterGroupId, LookState> DefaultLooks =>
        TypedDictionary.Records(Required.Get(_defaultLooks, "the player settings", "defaultlooks"), k => new CharacterGroupId(k), "default look of group");
}
