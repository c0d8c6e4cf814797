using System.Text.Json.Serialization;

namespace Stories.PlatformServices.Statistics;

/// <summary>One row of the event-token table.</summary>
public sealed record EventKeeper([property: JsonPropertyName("id")] string id, [property: JsonPropertyName("adjust_token")] string adjust_token);
