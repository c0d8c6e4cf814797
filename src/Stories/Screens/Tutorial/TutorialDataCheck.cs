using Engine.Core;
using Stories.Content.Json;
using Stories.Content.Schema;

namespace Stories.Screens.Tutorial;

/// <summary>Reports, when the story data is loaded, every tutorial node that has no page or no answer: such a box could not be
/// read, or could never be left.</summary>
public static class TutorialDataCheck
{
    /// <summary>Logs one error per incomplete tutorial, naming the file and the node; returns how many there were.</summary>
    public static int Report(IGameSettings settings, string file)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var found = 0;
        foreach (var story in settings.StoriesData.Values)
            foreach (var scene in story.Story.Story.Scenes.Values)
                foreach (var node in scene.Nodes)
                {
                    if (node.Action?.Tutorial is not { } tutorial) continue;
                    var (pages, answers) = (Count(() => tutorial.Texts.Length), Count(() => tutorial.Choices.Length));
                    if (pages > 0 && answers > 0) continue;
                    found++;
                    Log.Error("{0}: the tutorial of node \"{1}\" has {2}", file, node.Id,
                        pages == 0 && answers == 0 ? "no page and no answer" : pages == 0 ? "no page" : "no answer");
                }
        return found;
    }

    private static int Count(Func<int> length)
    {
        try { return length(); }
        catch (StoryDataException) { return 0; }
    }
}
