using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>Turns a character dictionary of the story data into one keyed by <see cref="CharacterId"/>, giving each character its id.</summary>
internal static class CharacterTable
{
    public static Dictionary<CharacterId, VariantCharacterData> WithIds(Dictionary<string, VariantCharacterData> source)
    {
        var result = TypedDictionary.Convert(source, k => new CharacterId(k));
        foreach (var (id, character) in result)
            (character ?? throw new StoryDataException($"Story data: character \"{id}\" is null")).Id = id;
        return result;
    }
}
