using System.Text.Json.Serialization;
using Stories.Content.Json;

namespace Stories.Content.Schema.Economy;

/// <summary>A story's "bounties" member, which holds the tables under its own "bounties".</summary>
public sealed class BountyTypes : IBountyTypes
{
    [JsonInclude, JsonPropertyName("bounties")] private Bounties? _types = null;

    public Bounties BountiesTypes => Required.Get(_types, "the story's bounties", "bounties");
}
