using System.Text.Json.Serialization;

namespace Stories.Logic.State;

/// <summary>The saved progress of one story: its current chapter, each chapter's record, the choices made.</summary>
public sealed class StoryProgress : IJsonOnDeserialized
{
    [JsonPropertyName("currentChapter"), JsonPropertyOrder(0)]
    public int CurrentChapterIndex { get; set; }

    /// <summary>Element i is chapter i.</summary>
    [JsonPropertyName("chaptersData"), JsonPropertyOrder(1)]
    public ChaptersData[] ChaptersData { get; set; } = [];

    /// <summary>Choice key to the value the story data stored for it; values keep their JSON type.</summary>
    [JsonPropertyName("choicesMade"), JsonPropertyOrder(2)]
    public Dictionary<string, object?> ChoicesMade { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("storyFinished"), JsonPropertyOrder(3)]
    public bool IsStoryFinished { get; set; }

    // A hand-edited or half-migrated save may hold nulls where records belong; they read as fresh records.
    void IJsonOnDeserialized.OnDeserialized()
    {
        ChaptersData ??= [];
        for (var i = 0; i < ChaptersData.Length; i++) ChaptersData[i] ??= new ChaptersData();
        ChoicesMade ??= new Dictionary<string, object?>(StringComparer.Ordinal);
    }
}
