using System.Text.Json.Serialization;

namespace Stories.Logic.State;

/// <summary>The saved progress of one chapter: where to resume it and its two flags.</summary>
public sealed class ChaptersData
{
    /// <summary>The id of the node to resume at; null or empty means the chapter's entry node.</summary>
    [JsonPropertyName("node"), JsonPropertyOrder(0)]
    public string? GameNode { get; set; }

    [JsonPropertyName("bounty"), JsonPropertyOrder(1)]
    public bool Bounty { get; set; }

    [JsonPropertyName("ChapterIsFinished"), JsonPropertyOrder(2)]
    public bool ChapterIsFinished { get; set; }
}
