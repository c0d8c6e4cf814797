using Engine.Core;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stories.PlatformServices.Statistics;

/// <summary>The table of event tokens of the attribution service; kept for completeness, nothing loads it.</summary>
public static class AdjustEventTable
{
    private static State S => World.Current.Services<State>();

    private static ref DataBaseSet<Events>? _eventsTables => ref S._eventsTables;

    public static DataBaseSet<Events>? EventsTables => _eventsTables;

    public static void Initialize(string json)
    {
        var document = JsonSerializer.Deserialize<Document>(json)
            ?? throw new JsonException("The event-token table is null");
        _eventsTables = new DataBaseSet<Events>((document.EventsTable ?? []).Select(e => new Events(e)));
    }

    private sealed class Document
    {
        [JsonPropertyName("EventsTable")] public EventKeeper[]? EventsTable { get; set; }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public DataBaseSet<Events>? _eventsTables;
    }
}
