using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>Refuses story data with a link to a node that does not exist, naming the file, the node, the link and the target.</summary>
public static class StoryLinkCheck
{
    // A link that leads nowhere would later be followed into a missing node; it is a broken file, found while reading.
    // The graph is built here too, so what its building finds wrong (an entry naming no node, a bad stage override)
    // stops start-up at the story data, with the file's name, rather than in whichever task first walks the graph.
    public static void Run(IGameSettings settings, string source)
    {
        const string Unnamed = "Story data: ";
        try { Check(settings, source); }
        catch (StoryDataException e) when (!e.Message.Contains(source, StringComparison.Ordinal))
        {
            var what = e.Message.StartsWith(Unnamed, StringComparison.Ordinal) ? e.Message[Unnamed.Length..] : e.Message;
            throw new StoryDataException($"Story data {source}: {what}", e);
        }
    }

    private static void Check(IGameSettings settings, string source)
    {
        if (settings.StoriesData.Count == 0) throw new StoryDataException($"Story data {source}: \"stories\" holds no story");
        foreach (var storySettings in settings.StoriesData.Values)
        {
            _ = storySettings.Story.EntryStoryGameNodes;
            var scenes = storySettings.Story.Story.Scenes;
            var known = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (key, scene) in scenes)
            {
                // A null where a scene, a node or a link belongs is said as such, with the file, not met later as a crash.
                var nodes = (scene ?? throw new StoryDataException($"Story data {source}: scene \"{key}\" is null")).Nodes;
                for (var i = 0; i < nodes.Length; i++)
                {
                    var node = nodes[i] ?? throw new StoryDataException($"Story data {source}: node {i + 1} of scene \"{key}\" is null");
                    if (Array.IndexOf(node.Links, null) is var nullLink and >= 0)
                        throw new StoryDataException($"Story data {source}: link {nullLink + 1} of node \"{node.Id}\" (scene {key}) is null");
                    if (node.Id is { } id) known.Add(id);
                }
            }
            foreach (var scene in scenes.Values)
                foreach (var node in scene.Nodes)
                {
                    var links = node.Links;
                    for (var i = 0; i < links.Length; i++)
                        if (links[i].NodeId is not { } target || !known.Contains(target))
                            throw new StoryDataException(
                                $"Story data {source}: link {i + 1} of node \"{node.Id}\" (scene {(string?)scene.Id}) goes to \"{links[i].NodeId}\", which is no node of the story");
                }
        }
    }
}
