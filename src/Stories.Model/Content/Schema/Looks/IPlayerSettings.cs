using Stories.Content.Identifiers;

namespace Stories.Content.Schema.Looks;

/// <summary>A story's player settings: name limits, the look catalogue, the customizable group, default looks.</summary>
public interface IPlayerSettings
{
    NameSettings Name { get; }
    LookSettings Look { get; }
    CustomizableCharactersData CustomizableCharactersData { get; }
    Dictionary<CharacterGroupId, LookState> DefaultLooks { get; }
}
