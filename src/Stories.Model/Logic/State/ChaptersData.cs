using System.Text.Json.Serialization;

namespace Stories.Logic.State;

/// <summary>The saved progress of one chapter: where to resume it and its flags.</summary>
public sealed class ChaptersData
{
    /// <summary>The id of the node to resume at; null or empty means the chapter's entry node.</summary>
    [JsonPropertyName("node"), JsonPropertyOrder(0)]
    public string? GameNode { get; set; }

    [JsonPropertyName("bounty"), JsonPropertyOrder(1)]
    public bool Bounty { get; set; }

    [JsonPropertyName("ChapterIsFinished"), JsonPropertyOrder(2)]
    public bool ChapterIsFinished { get; set; }

    /// <summary>The chapter's price was paid for the visit that starts at its entry node: the chapter counts as begun
    /// though the player has not gone past that node, so it is continued, not paid for again. Written only when set, so
    /// saves of chapters never paid for keep their shape.</summary>
    [JsonPropertyName("paid"), JsonPropertyOrder(3), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool Paid { get; set; }
}
