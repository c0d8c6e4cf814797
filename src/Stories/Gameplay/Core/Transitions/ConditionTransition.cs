/*
 * Decides a link from a condition on the saved game state. The constructor does the costly work in
 * order: it reads the story data's entries into arguments and an operator, parses the serialized
 * state into a JSON tree, then evaluates the arguments against that tree and keeps the verdict.
 * Activate later supplies the node's work, and Match only combines its readiness with the stored
 * verdict, so polling never touches the state again. Equality is decided on text and ordering on
 * whole numbers, which is why each side has its own text and number converter.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Logic.State;
using Stories.Presentation;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>Follows the link once the node's work is done, when a condition on the saved state held as the node's
/// action had just started: the state is read once, when the link is built on entering the node.</summary>
public sealed class ConditionTransition : IActivatableGameNodeTransition
{
    private const string StatePathKey = "state_path";
    private const string MatchKey = "match";
    private const string ValueKey = "value";

    private readonly JsonObject _state;
    private readonly List<ConditionalArgument> _arguments = [];
    /// <summary>
    /// Applies when the entries name no operator; with a single argument it has no effect.
    /// </summary>
    private readonly BinaryOperator _operator = BinaryOperator.OR;
    private readonly bool canPass;
    /// <summary>
    /// Stays null until Activate gets an activator that is IPassable, and Match is false for as
    /// long as it is null.
    /// </summary>
    private IPassable? _passable;

    /// <exception cref="StoryDataException">An argument lacks "state_path" or "match", names an unknown matcher, an
    /// entry names an unknown operator, or the condition has no argument at all.</exception>
    public ConditionTransition(IReadOnlyDictionary<string, object?> param, IProvider<GameState> provider)
    {
        // An entry's role comes from its value's type, not its key: an object is an argument, a
        // string is the operator. Keys serve only in messages. If several strings occur, the last
        // one enumerated wins.
        foreach (var (key, value) in param)
        {
            switch (value)
            {
                case IReadOnlyDictionary<string, object?> argument:
                    _arguments.Add(ReadArgument(key, argument));
                    break;
                case string op:
                    _operator = ExactEnumName.Parse<BinaryOperator>(op, $"the condition's operator \"{key}\"");
                    break;
                default:
                    Log.Warning("Story data: the condition's entry \"{0}\" is neither an argument object nor an operator name; it is ignored", key);
                    break;
            }
        }
        if (_arguments.Count == 0) throw new StoryDataException("Story data: a Condition link has no argument (an object with \"state_path\" and \"match\")");
        _state = JsonNode.Parse(provider.Data.Serialize()) as JsonObject
                 ?? throw new InvalidOperationException("The game state did not serialize to a JSON object");
        // Must come after the arguments, the operator and _state are set, since Evaluate reads all
        // three.
        canPass = Evaluate();
    }

    public IReadOnlyList<ConditionalArgument> Arguments => _arguments;

    public BinaryOperator Operator => _operator;

    /// <summary>The condition's verdict over the state as it stood when the link was built.</summary>
    public bool CanPass => canPass;

    public void Activate(IActivator? activator) => _passable = activator as IPassable;

    public bool Match() => _passable is not null && _passable.CanBePassed() && canPass;

    /// <summary>
    /// Only the first two arguments take part. The second is skipped when the first settles the
    /// result, so its log messages then do not appear either.
    /// </summary>
    private bool Evaluate()
    {
        if (_arguments.Count == 1) return IsMatch(_arguments[0]);
        switch (_operator)
        {
            case BinaryOperator.OR: return IsMatch(_arguments[0]) || IsMatch(_arguments[1]);
            case BinaryOperator.AND: return IsMatch(_arguments[0]) && IsMatch(_arguments[1]);
            default:
                Log.Error("No such binary operator {0}", _operator);
                return false;
        }
    }

    private bool IsMatch(ConditionalArgument argument)
    {
        var path = argument.StatePath;
        var current = _state;
        // Walks every path part but the last, which names the value itself. For "a.b.c" it steps
        // into a, then b, and leaves c for the lookup below. A missing or non-object step gives
        // false for every matcher, notequal included.
        for (var i = 0; i < path.Count - 1; i++)
        {
            if (current[path[i]] is JsonObject next)
            {
                current = next;
                continue;
            }
            Log.Error("No such directory in GameState {0}", PathText(path, i + 1));
            return false;
        }
        var last = path[^1];
        var present = current.TryGetPropertyValue(last, out var stateValue);
        // Handled before the presence check because an absent or null value counts as different
        // from anything, so notequal holds there while the other matchers fail on an absent one.
        if (argument.Matcher == EqualityMatcher.notequal)
        {
            if (present && stateValue is not null) return ValueText(argument.Value) != StateText(stateValue);
            Log.Warning("BEWARE, value for {0} is null, Can be ok if used as ELSE", last);
            return true;
        }
        if (!present)
        {
            Log.Error("No such directory in GameState {0}", PathText(path, path.Count));
            return false;
        }
        try
        {
            switch (argument.Matcher)
            {
                case EqualityMatcher.equal: return ValueText(argument.Value) == StateText(stateValue);
                case EqualityMatcher.more: return StateNumber(stateValue) > ValueNumber(argument.Value);
                case EqualityMatcher.less: return StateNumber(stateValue) < ValueNumber(argument.Value);
                default:
                    Log.Error("No such equality matcher {0}", argument.Matcher);
                    return false;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or InvalidOperationException)
        {
            Log.Error("Condition on {0}: the values {1} and {2} cannot be compared as numbers ({3})",
                PathText(path, path.Count), StateText(stateValue), ValueText(argument.Value), e.Message);
            // An unusable number, such as text without digits or a value outside the int range,
            // makes the condition false instead of stopping the node's entry.
            return false;
        }
    }

    private static ConditionalArgument ReadArgument(string key, IReadOnlyDictionary<string, object?> argument)
    {
        if (!argument.TryGetValue(StatePathKey, out var pathValue) || pathValue is null)
            throw new StoryDataException($"Story data: the condition's argument \"{key}\" has no \"{StatePathKey}\"");
        if (!argument.TryGetValue(MatchKey, out var match) || match is null)
            throw new StoryDataException($"Story data: the condition's argument \"{key}\" has no \"{MatchKey}\"");
        var matcher = ExactEnumName.Parse<EqualityMatcher>(match, $"the \"{MatchKey}\" of the condition's argument \"{key}\"");
        // "value" may be missing; the argument then carries null, which more and less cannot
        // convert, so they yield false.
        return new ConditionalArgument(ValueText(pathValue).Split('.'), matcher, argument.GetValueOrDefault(ValueKey));
    }

    private static string PathText(IReadOnlyList<string> path, int count)
    {
        var text = "";
        for (var i = 0; i < count; i++) text += path[i] + "/";
        return text;
    }

    /// <summary>The value as text, the same way for the story data's values and the state's: strings as they are,
    /// numbers in invariant digits, booleans in lower case.</summary>
    private static string ValueText(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable number and not Enum => number.ToString(null, CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(value),
    };

    /// <summary>
    /// Strings are taken without their JSON quotes so they compare equal to plain story text: a
    /// state of 5 or "5" both match a value of "5".
    /// </summary>
    private static string StateText(JsonNode? node) => node switch
    {
        null => "",
        JsonValue value when value.TryGetValue<string>(out var s) => s,
        _ => node.ToJsonString(),
    };

    /// <summary>
    /// Fractions round to the nearest whole number, halves to the even one: 2.5 becomes 2 and 3.5
    /// becomes 4. So a state of 2.4 is not more than 2.
    /// </summary>
    private static int ValueNumber(object? value) => value switch
    {
        int i => i,
        long l => checked((int)l),
        double d => Convert.ToInt32(d),
        string s => Convert.ToInt32(decimal.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)),
        bool b => b ? 1 : 0,
        _ => throw new InvalidCastException($"{value?.GetType().Name ?? "none"} is not a number"),
    };

    private static int StateNumber(JsonNode? node)
    {
        if (node is not JsonValue value) throw new InvalidCastException($"{node?.GetValueKind().ToString() ?? "none"} is not a number");
        if (value.TryGetValue<int>(out var i)) return i;
        if (value.TryGetValue<long>(out var l)) return checked((int)l);
        if (value.TryGetValue<double>(out var d)) return Convert.ToInt32(d);
        // Text goes through ValueNumber, so numeric strings on both sides parse and round alike.
        if (value.TryGetValue<string>(out var s)) return ValueNumber(s);
        if (value.TryGetValue<bool>(out var b)) return b ? 1 : 0;
        throw new InvalidCastException($"{value.GetValueKind()} is not a number");
    }
}
