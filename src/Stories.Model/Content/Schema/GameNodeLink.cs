using System.Text.Json.Serialization;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>One way out of a node: the target's id and the condition (first entry of "transition").</summary>
public sealed class GameNodeLink
{
    [JsonInclude, JsonPropertyName("node")] private string? _node = null;
    [JsonInclude, JsonPropertyName("transition")] private Dictionary<string, object?>? _transition = null;

    private IGameNodeTransition? _condition;

    /// <summary>The target's id, anywhere in the same story.</summary>
    public string? NodeId => _node;

    /// <summary>The bound target, or null when no node of the story has the id.</summary>
    [JsonIgnore] public GameNode? Node { get; private set; }

    /// <summary>The condition's type name: the key of the first entry of "transition".</summary>
    public string TransitionType => FirstEntry.Key;

    /// <summary>The condition's parameter as read (a number, a string, any JSON value).</summary>
    public object? TransitionParameter => FirstEntry.Value;

    /// <summary>The stored condition, built by the installed factory on first use.</summary>
    public IGameNodeTransition Transition
    {
        get
        {
            if (_condition is not null) return _condition;
            var (type, parameter) = FirstEntry;
            return _condition = GameNodeTransitionCreator.Create(type, parameter);
        }
    }

    public void Bind(Func<string?, GameNode?> binder) => Node = binder(_node);

    /// <summary>Drops the condition so the next use builds a fresh one (conditions keep state such as waiting time).</summary>
    public void ClearCache() => _condition = null;

    internal void SetNode(GameNode? node) => Node = node;

    private KeyValuePair<string, object?> FirstEntry =>
        _transition is { Count: > 0 } transition
            ? transition.First()
            : throw new StoryDataException($"Story data: the link to \"{_node}\" has no \"transition\"");
}
