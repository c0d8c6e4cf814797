using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>One chapter: its texts, its scenes and its price.</summary>
public sealed class ChaptersInfo
{
    [JsonInclude, JsonPropertyName("chapterName")] private string? _chapterName = null;
    [JsonInclude, JsonPropertyName("chapterDescription")] private string? _chapterDescription = null;
    [JsonInclude, JsonPropertyName("chapterScenes")] private string[]? _chapterScenes = null;
    [JsonInclude, JsonPropertyName("chapter_price")] private Dictionary<string, int>? _chapterPrice = null;

    private Dictionary<ResourceId, int>? _price;

    public string? ChapterName => _chapterName;

    public string? ChapterDescription => _chapterDescription;

    public string[]? ChapterScenes => _chapterScenes;

    public Dictionary<ResourceId, int> ChapterPrice =>
        _price ??= TypedDictionary.Convert(Required.Get(_chapterPrice, $"chapter \"{_chapterName}\"", "chapter_price"), k => new ResourceId(k));

    /// <summary>The chapter's 0-based place in the story, set when the chapter list is first read.</summary>
    [JsonIgnore] public int ChapterIndex { get; internal set; }

    /// <summary>A record that only names a row at a place: the coming-soon rows that stand for chapters not in the data.</summary>
    public static ChaptersInfo CreatePlaceholder(string? name, int chapterIndex) =>
        new() { _chapterName = name, _chapterDescription = "", _chapterPrice = [], ChapterIndex = chapterIndex };
}
