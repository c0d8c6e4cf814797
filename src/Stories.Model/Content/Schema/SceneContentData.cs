using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>One scene's contents: its id, the default characters on stage and its nodes in text order.</summary>
public sealed class SceneContentData
{
    [JsonInclude, JsonPropertyName("id")] private string? _id = null;
    [JsonInclude, JsonPropertyName("default_characters")] private Dictionary<string, VariantCharacterData>? _defaultCharacters = null;
    [JsonInclude, JsonPropertyName("nodes")] private GameNode[]? _nodes = null;

    private Dictionary<CharacterId, VariantCharacterData>? _typedDefaults;

    public SceneId Id => new(_id);

    public Dictionary<CharacterId, VariantCharacterData> DefaultCharacters =>
        _typedDefaults ??= CharacterTable.WithIds(Required.Get(_defaultCharacters, $"scene \"{_id}\"", "default_characters"));

    public GameNode[] Nodes => Required.Get(_nodes, $"scene \"{_id}\"", "nodes");

    /// <summary>The first node whose flags contain Start, or null.</summary>
    public GameNode? GetEntryNode() => Nodes.FirstOrDefault(n => (n.Flags & GameNodeFlags.Start) != 0);

    public GameNode? FindNodeById(string? nodeId) => Nodes.FirstOrDefault(n => string.Equals(n.Id, nodeId, StringComparison.Ordinal));
}
