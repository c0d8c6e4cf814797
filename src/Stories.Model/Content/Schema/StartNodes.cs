using System.Text.Json.Serialization;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>The entry node ids of a story: one per chapter, and those of the customization sequences.</summary>
public sealed class StartNodes
{
    [JsonInclude, JsonPropertyName("story")] private string[]? _story = null;
    [JsonInclude, JsonPropertyName("customizations")] private string[]? _customizations = null;

    public string[] StoryEntries => Required.Get(_story, "the story's entries", "story");

    public string[] CustomizationEntries => Required.Get(_customizations, "the story's entries", "customizations");
}
