using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.Tests.Content;

/// <summary>The small test story and configuration next to the tests.</summary>
internal static class Fixture
{
    public static string Text(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));

    public static IGameSettings Settings() => new GameSettingsCreator(Text("story.json"), "Fixtures/story.json").Create();

    public static StoryGameSettings Harbour(IGameSettings? settings = null) => (settings ?? Settings()).StoriesData[new StoryId("harbour")];

    /// <summary>Every node of the story by id, with the graph built.</summary>
    public static Dictionary<string, GameNode> Nodes(StoryGameSettings story)
    {
        _ = story.Story.EntryStoryGameNodes;
        return story.Story.Story.Scenes.Values.SelectMany(s => s.Nodes).ToDictionary(n => n.Id!);
    }
}
