using System.Text.Json;
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;

namespace Stories.Logic.State;

/// <summary>The save root: owns the one <see cref="GameState"/> and carries the save document's JSON names.</summary>
public sealed class StaticGameState : IJsonOnDeserialized
{
    public StaticGameState() => State = new GameState(this);

    [JsonIgnore]
    public GameState State { get; }

    [JsonPropertyName("characters"), JsonPropertyOrder(0)]
    public Dictionary<string, CharacterState>? Characters
    {
        get => State.Characters.Value;
        set => State.Characters.Value = value;
    }

    /// <summary>The balances by resource id string. Setting it fills the balances only while none exist.</summary>
    [JsonPropertyName("resources"), JsonPropertyOrder(1)]
    public Dictionary<string, int>? _resources
    {
        get => (Resources ?? []).Where(p => p.Key.Value is not null).ToDictionary(p => p.Key.Value!, p => p.Value, StringComparer.Ordinal);
        set
        {
            if (Resources is not null || value is null) return;
            Resources = value.ToDictionary(p => new ResourceId(p.Key), p => p.Value);
        }
    }

    [JsonIgnore]
    public Dictionary<ResourceId, int>? Resources
    {
        get => State.Resources.Value;
        set => State.Resources.Value = value;
    }

    [JsonPropertyName("stories"), JsonPropertyOrder(2)]
    public Dictionary<string, StoryProgress>? Stories
    {
        get => State.Stories.Value;
        set => State.Stories.Value = value;
    }

    [JsonPropertyName("lastReplenishTime"), JsonPropertyOrder(3)]
    public long LastReplenishTime
    {
        get => State.LastReplenishTime.Value;
        set => State.LastReplenishTime.Value = value;
    }

    [JsonPropertyName("currentActiveAdIndex"), JsonPropertyOrder(4)]
    public int CurrentActiveAdIndex
    {
        get => State.CurrentActiveAdIndex.Value;
        set => State.CurrentActiveAdIndex.Value = value;
    }

    /// <summary>The store transactions already granted, oldest first, so that a purchase the store delivers again (a
    /// kill between the grant and the store's confirmation) is not granted twice. Written only once there is one.</summary>
    [JsonPropertyName("grantedPurchases"), JsonPropertyOrder(5), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<string>? GrantedPurchases { get; set; }

    /// <summary>Rebuilds a whole state from save text; a document that does not fit names the source and the JSON path.</summary>
    public static StaticGameState FromJson(string text, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<StaticGameState>(text, SaveJson.Options)
                   ?? throw new InvalidDataException($"{source}: the save document is null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: {e.Path ?? "$"}: {e.Message}", e);
        }
    }

    public string Serialize() => State.Serialize();

    // A missing or null "resources" reads as no balances, so every later balance change has a dictionary to copy.
    void IJsonOnDeserialized.OnDeserialized() => Resources ??= [];
}
