using Engine.Core;
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>One step of a story: its stage, background animation, audio, action and links.</summary>
public sealed class GameNode
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    public const int MaxSearchSteps = 1_000_000;

    /// <summary>The longest path through one scene a search follows: each node on it is a step of the recursion, and a
    /// scene of tens of thousands of nodes in a line would otherwise overflow the stack and end the game. The shipped
    /// scenes are a few dozen nodes long.</summary>
    public const int MaxSearchDepth = 2048;

    private static ref GameNodeFlags _saveFlags => ref S._saveFlags;

    [JsonInclude, JsonPropertyName("id")] private string? _id = null;
    [JsonInclude, JsonPropertyName("override_character_parameters")] private Dictionary<string, object?>? _overrides = null;
    [JsonInclude, JsonPropertyName("characters")] private Dictionary<string, VariantCharacterData>? _characters = null;
    [JsonInclude, JsonPropertyName("animation")] private string? _animation = null;
    [JsonInclude, JsonPropertyName("flags")] private GameNodeFlags _flags = GameNodeFlags.Undefined;
    [JsonInclude, JsonPropertyName("audio")] private AudioData? _audio = null;
    [JsonInclude, JsonPropertyName("action")] private GameNodeActionData? _action = null;
    [JsonInclude, JsonPropertyName("links")] private GameNodeLink[]? _links = null;

    private Dictionary<CharacterId, VariantCharacterData>? _nodeCharacters;
    private GameAnimation? _gameAnimation;
    private int _searchCounter;

    public string? Id => _id;

    public GameNodeFlags Flags => _flags;

    /// <summary>The links, tested in this order; a node that ends the chapter has an empty list.</summary>
    public GameNodeLink[] Links => _links ?? throw new StoryDataException($"Story data: node \"{_id}\" has no \"links\"");

    public AudioData? Audio { get => _audio; private set => _audio = value; }

    public GameNodeActionData? Action => _action;

    /// <summary>The node's scene mark: set on entry nodes, on targets of links that leave a scene and on found nodes.</summary>
    [JsonIgnore] public SceneId Scene { get; set; }

    /// <summary>The stage of this node, built with the graph.</summary>
    [JsonIgnore] public Dictionary<CharacterId, VariantCharacterData>? Characters { get; private set; }

    [JsonIgnore] public bool IsFinalNode { get; private init; }

    /// <summary>The characters this node adds to the stage; null when it adds none.</summary>
    public Dictionary<CharacterId, VariantCharacterData>? NodeCharacters
    {
        get
        {
            if (_nodeCharacters is not null || _characters is null) return _nodeCharacters;
            return _nodeCharacters = CharacterTable.WithIds(_characters);
        }
    }

    /// <summary>The raw overrides of the scene's default characters, as read.</summary>
    public IReadOnlyDictionary<string, object?>? OverrideCharacterParameters => _overrides;

    /// <summary>The background animation: the node's own (offset 0), or one carried in by the forward search.</summary>
    public GameAnimation? Animation
    {
        get
        {
            if (_gameAnimation is not null) return _gameAnimation;
            if (string.IsNullOrEmpty(_animation)) return null;
            return _gameAnimation = GameAnimation.Create(_animation, 0f);
        }
    }

    /// <summary>Whether reaching this node saves progress: its flags share a bit with the configured save mask.</summary>
    public bool IsStorable => (_flags & _saveFlags) > 0;

    public static GameNodeFlags SaveFlags => _saveFlags;

    public static void SetSaveFlags(GameNodeFlags mask) => _saveFlags = mask;

    /// <summary>The node that stands for the end of a chapter: no id, no links.</summary>
    public static GameNode CreateFinalNode() => new() { _links = [], _flags = GameNodeFlags.Undefined, IsFinalNode = true };

    /// <summary>Builds the stage from the scene's default characters, this node's overrides and its own characters.</summary>
    public void InitCharacters(IReadOnlyDictionary<CharacterId, VariantCharacterData> defaultCharacters)
    {
        var stage = new Dictionary<CharacterId, VariantCharacterData>();
        var setter = new VariantCharacterDataSetter();
        foreach (var (id, character) in defaultCharacters) stage.Add(id, character.Copy());
        if (_overrides is not null)
            foreach (var (characterKey, value) in _overrides)
            {
                var id = new CharacterId(characterKey);
                if (value is null)
                {
                    stage.Remove(id);
                    continue;
                }
                if (value is not Dictionary<string, object?> patch)
                    throw new StoryDataException($"Node \"{_id}\": override_character_parameters.{characterKey} must be null or an object");
                if (!stage.TryGetValue(id, out var target))
                    throw new StoryDataException($"Node \"{_id}\": override_character_parameters.{characterKey} names a character that is not on stage");
                foreach (var (name, member) in patch)
                {
                    try { setter.OverreideProperty(name, member, target); }
                    catch (StoryDataException e)
                    {
                        throw new StoryDataException($"Node \"{_id}\": override_character_parameters.{characterKey}: {e.Message}", e);
                    }
                }
            }
        if (NodeCharacters is { } own)
            foreach (var (id, character) in own)
                if (!stage.TryAdd(id, character))
                    throw new StoryDataException($"Node \"{_id}\": characters.{id} is already on stage");
        Characters = stage;
    }

    /// <summary>
    /// Finds, from this entry node on, the first node that matches, carrying in the background animation and
    /// music in force there. Nodes already found to lead nowhere are not walked again in the same search, so
    /// scenes whose branches re-join take linear time.
    /// </summary>
    public GameNode GetFurther(Func<GameNode?, bool> isMatch)
    {
        if (isMatch(this)) return this;
        var search = new ForwardSearch(this, isMatch);
        _searchCounter = 0;
        return search.Step(this) ?? throw new StoryDataException($"Not found match node from node {_id}");
    }

    /// <summary>Every character that can be on stage from this node on, inside its scene.</summary>
    public HashSet<CharacterId> GetAllCharacters()
    {
        var result = new HashSet<CharacterId>();
        var visited = new HashSet<GameNode>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<GameNode>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (!visited.Add(node)) continue;
            if (node.Characters is not null)
                foreach (var id in node.Characters.Keys) result.Add(id);
            var links = node.Links;
            for (var i = links.Length - 1; i >= 0; i--)
            {
                var target = links[i].Node ?? throw new StoryDataException($"Null node in the link of node {node._id}");
                if (target.Scene.IsUndefined) pending.Push(target);
            }
        }
        return result;
    }

    internal void SetAnimation(GameAnimation animation) => _gameAnimation = animation;

    internal void SetAudio(AudioData audio) => _audio = audio;

    private sealed class ForwardSearch(GameNode origin, Func<GameNode?, bool> isMatch)
    {
        private readonly Stack<GameAnimation> _animations = new();
        private readonly Stack<AudioData> _audio = new();
        private readonly HashSet<GameNode> _path = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<GameNode> _deadEnds = new(ReferenceEqualityComparer.Instance);

        public GameNode? Step(GameNode node)
        {
            if (!node.Scene.IsUndefined && node.Scene != origin.Scene) return null;
            if (++origin._searchCounter > MaxSearchSteps) throw new StoryDataException("INFINITE LOOP");
            if (_path.Contains(node) || _deadEnds.Contains(node)) return null;
            if (_path.Count >= MaxSearchDepth)
                throw new StoryDataException($"Story data: the search from node \"{origin._id}\" follows a path of more than {MaxSearchDepth} nodes in scene \"{origin.Scene}\"");
            _path.Add(node);
            var animation = node.Animation;
            var pushedAnimation = animation is { IsUndefined: false };
            if (pushedAnimation) _animations.Push(animation!);
            var pushedAudio = node._audio is { IsUndefined: false };
            if (pushedAudio) _audio.Push(node._audio!);
            foreach (var link in node.Links)
            {
                var target = link.Node;
                if (!isMatch(target)) continue;
                return Carry(target ?? throw new StoryDataException($"Null node in the link of node {node._id}"));
            }
            foreach (var link in node.Links)
            {
                var target = link.Node ?? throw new StoryDataException($"Null node in the link of node {node._id}");
                if (Step(target) is { } found) return found;
            }
            if (pushedAnimation) _animations.Pop();
            if (pushedAudio) _audio.Pop();
            _path.Remove(node);
            // Whatever path leads here again, nothing below matches: a failed step does not depend on the path taken.
            _deadEnds.Add(node);
            return null;
        }

        private GameNode Carry(GameNode result)
        {
            if (result.Scene.IsUndefined) result.Scene = origin.Scene;
            if (result.Animation is null && _animations.Count > 0)
                result.SetAnimation(GameAnimation.Create(_animations.Peek(), 1f));
            if (result._audio is not null) return result;
            while (_audio.Count > 0)
            {
                var top = _audio.Peek();
                if (top.AudioActions is { Length: > 0 } actions && actions[0].AudioActionType == AudioActionType.PlayCollection)
                {
                    result.SetAudio(top);
                    break;
                }
                _audio.Pop();
            }
            return result;
        }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public GameNodeFlags _saveFlags;
    }
}
