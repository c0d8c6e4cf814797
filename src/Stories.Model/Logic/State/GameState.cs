using System.Text.Json;
using R3;
using Stories.Content.Identifiers;

namespace Stories.Logic.State;

/// <summary>The live game state: every saved value as a reactive property that views subscribe to.</summary>
/// <remarks>Dictionaries compare by identity: a change made inside one notifies nobody, a new dictionary notifies once.</remarks>
public sealed class GameState
{
    private readonly StaticGameState _state;

    public GameState(StaticGameState state) => _state = state;

    /// <summary>Character id to its saved record; null until the first record is made.</summary>
    public ReactiveProperty<Dictionary<string, CharacterState>?> Characters { get; } = new(null);

    public ReactiveProperty<Dictionary<ResourceId, int>?> Resources { get; } = new(null);

    /// <summary>Story id to its progress; null until the first record is made.</summary>
    public ReactiveProperty<Dictionary<string, StoryProgress>?> Stories { get; } = new(null);

    /// <summary>Start of the running ticket countdown in <see cref="BinaryDate"/> form; 0 while none runs.</summary>
    public ReactiveProperty<long> LastReplenishTime { get; } = new(0);

    public ReactiveProperty<int> CurrentActiveAdIndex { get; } = new(0);

    /// <summary>The whole state as the save document's JSON text.</summary>
    public string Serialize() => JsonSerializer.Serialize(_state, SaveJson.Options);

    /// <summary>Serializes straight into UTF-8 bytes appended to the buffer (the saver reuses one buffer for every save).</summary>
    public void SerializeTo(System.Buffers.IBufferWriter<byte> buffer)
    {
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = SaveJson.Options.Encoder, Indented = SaveJson.Options.WriteIndented });
        JsonSerializer.Serialize(writer, _state, SaveJson.Options);
    }
}
