/*
 * Reads a character table keyed by plain strings and exposes it keyed by CharacterId. The
 * interface member forwards to All, so both routes return the same kept dictionary, and a change
 * made through one shows in the other.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A story's "characters" member.</summary>
public sealed class Characters : ICharacters
{
    [JsonInclude, JsonPropertyName("characters")] private Dictionary<string, CharacterData>? _characters = null;

    private Dictionary<CharacterId, CharacterData>? _typed;

    Dictionary<CharacterId, CharacterData> ICharacters.Characters => All;

    /// <summary>The characters by id, converted on first read and kept.</summary>
    public Dictionary<CharacterId, CharacterData> All =>
        _typed ??= TypedDictionary.Records(Required.Get(_characters, "the story's characters", "characters"), k => new CharacterId(k), "character");
}
