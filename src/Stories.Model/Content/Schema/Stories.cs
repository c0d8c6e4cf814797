using System.Text.Json.Serialization;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>Holds a story's graph and keeps its entry node arrays and chapter list once computed.</summary>
public sealed class Stories : IStories
{
    [JsonInclude, JsonPropertyName("story")] private Story? _story = null;

    private GameNode[]? _entryNodes;
    private GameNode[]? _customizationNodes;
    private ChaptersInfo[]? _chapters;

    public Story Story => Required.Get(_story, "the story settings", "story");

    public GameNode[] EntryStoryGameNodes => _entryNodes ??= Story.GetEntries(NodesEntryType.Story);

    public GameNode[] CustomizationGameNodes => _customizationNodes ??= Story.GetEntries(NodesEntryType.Customization);

    public ChaptersInfo[] ChaptersInfo => _chapters ??= Story.ChaptersInfo;
}
