/*
 * Turns a story's deserialized scenes into a linked node graph and hands out its entry nodes.
 * GetEntries starts the work: it has BuildGraph check every node, fill in characters and point
 * each link at its target, then picks the entry nodes by id and keeps them per entry type. The
 * scene lookups read the scene table directly and need no built graph, but a node they lead to has
 * its links resolved here only once GetEntries has run. The nodes are shared objects that the
 * build changes in place.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema.Looks;

namespace Stories.Content.Schema;

/// <summary>The node graph of one story, built on the first request for entry nodes.</summary>
public sealed class Story
{
    [JsonInclude, JsonPropertyName("entry")] private StartNodes? _entries = null;
    [JsonInclude, JsonPropertyName("scenes")] private Dictionary<string, SceneContentData>? _scenes = null;
    [JsonInclude, JsonPropertyName("chaptersdata")] private ChaptersInfo[]? _chapters = null;

    private GameNode[]? _storyNodes;
    private GameNode[]? _customizationNodes;
    /// <summary>
    /// Turns true only after the whole array is numbered; a null chapter throws first, so the next
    /// read starts again at 0.
    /// </summary>
    private bool _chaptersIndexed;

    public StartNodes Entries => Required.Get(_entries, "the story", "entry");

    /// <summary>The scenes' contents under their lower-case ids.</summary>
    public Dictionary<string, SceneContentData> Scenes => Required.Get(_scenes, "the story", "scenes");

    /// <summary>
    /// A chapter's index is its position in the array, so the third chapter gets ChapterIndex 2.
    /// </summary>
    public ChaptersInfo[] ChaptersInfo
    {
        get
        {
            var chapters = Required.Get(_chapters, "the story", "chaptersdata");
            if (!_chaptersIndexed)
            {
                for (var i = 0; i < chapters.Length; i++)
                    (chapters[i] ?? throw new StoryDataException($"Story data: chapter {i} of \"chaptersdata\" is null")).ChapterIndex = i;
                _chaptersIndexed = true;
            }
            return chapters;
        }
    }

    /// <summary>
    /// The result follows the order of the entry ids. The graph is built again for the second entry
    /// type, over the same node objects. A failed call keeps nothing, so the next one builds anew.
    /// </summary>
    public GameNode[] GetEntries(NodesEntryType type)
    {
        var (ids, existing) = type switch
        {
            NodesEntryType.Story => (Entries.StoryEntries, _storyNodes),
            NodesEntryType.Customization => (Entries.CustomizationEntries, _customizationNodes),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, $"No Such node entry type {type}"),
        };
        if (existing is not null) return existing;
        var (nodes, scenes) = BuildGraph();
        var result = new GameNode[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            if (ids[i] is not { } id || !nodes.TryGetValue(id, out var node))
                throw new StoryDataException($"Story data: entry \"{ids[i]}\" ({type} entry {i}) names no node");
            // BuildGraph sets Scene on nodes entered from another scene; an entry node is entered
            // from outside any scene, so it gets its scene here.
            node.Scene = scenes[id];
            result[i] = node;
        }
        if (type == NodesEntryType.Story) _storyNodes = result;
        else _customizationNodes = result;
        return result;
    }

    /// <summary>The first Start node of the scene, looked up under the lower-case id; a scene not in the story fails.</summary>
    public GameNode? GetSceneEntryNode(SceneId sceneId)
    {
        var key = ((string?)sceneId ?? "").ToLower(CultureInfo.InvariantCulture);
        return Scenes.TryGetValue(key, out var scene)
            ? scene.GetEntryNode()
            : throw new KeyNotFoundException($"The story has no scene \"{key}\"");
    }

    /// <summary>
    /// Searches scene by scene and returns the scene's own Id, not the key it is stored under.
    /// </summary>
    public SceneId GetSceneByNode(string nodeId)
    {
        foreach (var scene in Scenes.Values)
            if (scene.FindNodeById(nodeId) is not null) return scene.Id;
        throw new StoryDataException($"Failed to find a scene that node {nodeId} belongs to");
    }

    /// <summary>
    /// Works in two passes, because a link may name a node of a later scene: all nodes are
    /// registered first, then the links are resolved.
    /// </summary>
    private (Dictionary<string, GameNode> Nodes, Dictionary<string, SceneId> Scenes) BuildGraph()
    {
        var nodes = new Dictionary<string, GameNode>(StringComparer.Ordinal);
        var sceneOf = new Dictionary<string, SceneId>(StringComparer.Ordinal);
        foreach (var (sceneKey, scene) in Scenes)
        {
            // A null where a record belongs is the data's fault, said as such rather than found by the code that uses it.
            var sceneNodes = (scene ?? throw new StoryDataException($"Story data: scene \"{sceneKey}\" is null")).Nodes;
            for (var i = 0; i < sceneNodes.Length; i++)
            {
                var node = sceneNodes[i] ?? throw new StoryDataException($"Story data: node {i} of scene \"{sceneKey}\" is null");
                var id = node.Id ?? throw new StoryDataException($"Story data: a node of scene \"{sceneKey}\" has no \"id\"");
                if (Array.IndexOf(node.Links, null) is var nullLink and >= 0)
                    throw new StoryDataException($"Story data: link {nullLink} of node \"{id}\" is null");
                if (node.Audio?.AudioActions is { } audio && Array.IndexOf(audio, null) is var nullAudio and >= 0)
                    throw new StoryDataException($"Story data: audio action {nullAudio} of node \"{id}\" is null");
                // Links name a node without its scene, so ids must be unique across the whole
                // story. The comparison is ordinal: "a1" and "A1" are two nodes.
                if (!nodes.TryAdd(id, node))
                    throw new StoryDataException($"Story data: node id \"{id}\" is used twice (again in scene \"{sceneKey}\")");
                sceneOf[id] = scene.Id;
                node.InitCharacters(scene.DefaultCharacters);
                // Two links or more allow going back; with one link or none CanBack is false.
                if (node.Action is { Type: GameNodeActionType.Customize, Customize: CustomizeData customize })
                    customize.CanBack = node.Links.Length > 1;
            }
        }
        foreach (var (id, node) in nodes)
            foreach (var link in node.Links)
            {
                if (link.NodeId is null || !nodes.TryGetValue(link.NodeId, out var target))
                {
                    // A dangling link does not stop the build; StoryLinkCheck, which asks for the
                    // entry nodes first, then refuses it with the file, node and link named.
                    link.SetNode(null);
                    continue;
                }
                // A link from scene A to a node of scene B marks that node with B; a link inside B
                // leaves the node's Scene untouched.
                if (sceneOf[id] != sceneOf[link.NodeId]) target.Scene = sceneOf[link.NodeId];
                link.SetNode(target);
            }
        return (nodes, sceneOf);
    }
}
