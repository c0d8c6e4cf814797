using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>A story's characters by id.</summary>
public interface ICharacters
{
    Dictionary<CharacterId, CharacterData> Characters { get; }
}
