/*
 * Keeps reward amounts by resource name as JSON gives them and converts a table to ResourceId keys
 * when its getter is read. The getters share one path: each hands its field and that field's JSON
 * key to Table. A table left out of the data therefore goes unnoticed until its own getter is
 * used. Callers may change a result without touching the stored amounts, and should hold on to it
 * when they need it repeatedly.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema.Economy;

/// <summary>A story's reward tables; every getter builds a new dictionary.</summary>
public sealed class Bounties
{
    /// <summary>
    /// A field stays null when its key is absent, which is not the same as an empty object: that
    /// one is a table that is present but lists no rewards.
    /// </summary>
    [JsonInclude, JsonPropertyName("choosingAnswer")] private Dictionary<string, int>? _choosingAnswer = null;
    [JsonInclude, JsonPropertyName("choosingPremiumAnswer")] private Dictionary<string, int>? _choosingPremiumAnswer = null;
    [JsonInclude, JsonPropertyName("choosingCustomization")] private Dictionary<string, int>? _choosingCustomization = null;
    [JsonInclude, JsonPropertyName("choosingPremiumCustomization")] private Dictionary<string, int>? _choosingPremiumCustomization = null;
    [JsonInclude, JsonPropertyName("creatingCharacter")] private Dictionary<string, int>? _creatingCharacter = null;
    [JsonInclude, JsonPropertyName("rightStoryAnswer")] private Dictionary<string, int>? _rightStoryAnswer = null;
    [JsonInclude, JsonPropertyName("chapterFinished")] private Dictionary<string, int>? _chapterFinished = null;
    [JsonInclude, JsonPropertyName("lastChapterFinished")] private Dictionary<string, int>? _lastChapterFinished = null;

    public Dictionary<ResourceId, int> ChoosingAnswer => Table(_choosingAnswer, "choosingAnswer");
    public Dictionary<ResourceId, int> ChoosingPremiumAnswer => Table(_choosingPremiumAnswer, "choosingPremiumAnswer");
    public Dictionary<ResourceId, int> ChoosingCustomization => Table(_choosingCustomization, "choosingCustomization");
    public Dictionary<ResourceId, int> ChoosingPremiumCustomization => Table(_choosingPremiumCustomization, "choosingPremiumCustomization");
    public Dictionary<ResourceId, int> CreatingCharacter => Table(_creatingCharacter, "creatingCharacter");
    public Dictionary<ResourceId, int> RightStoryAnswer => Table(_rightStoryAnswer, "rightStoryAnswer");

    /// <summary>The chapter reward.</summary>
    // The first letter is the Cyrillic capital Es (U+0421), not a Latin C: the getter has always been spelt so (its JSON key is plain).
    public Dictionary<ResourceId, int> СhapterFinished => Table(_chapterFinished, "chapterFinished");

    public Dictionary<ResourceId, int> LastChapterFinished => Table(_lastChapterFinished, "lastChapterFinished");

    /// <summary>
    /// The key does not select the table, source does; it must match the JsonPropertyName of the
    /// field passed with it, or a message would point at the wrong table. A source of {"gold": 5}
    /// gives one entry, ResourceId "gold" with 5.
    /// </summary>
    private static Dictionary<ResourceId, int> Table(Dictionary<string, int>? source, string key) =>
        TypedDictionary.Convert(Required.Get(source, "the bounties", key), k => new ResourceId(k));
}
