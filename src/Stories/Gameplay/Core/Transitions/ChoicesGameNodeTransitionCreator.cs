using System.Globalization;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Logic;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>The link-condition factory of the story player: builds each link's condition from its one-entry
/// "transition" object, with the logic's state at hand for conditions.</summary>
public sealed class ChoicesGameNodeTransitionCreator : GameNodeTransitionCreator
{
    private readonly LogicFacade _logic;

    private ChoicesGameNodeTransitionCreator(LogicFacade logic) => _logic = logic;

    /// <summary>Installs a factory bound to this logic as the one every story link uses.</summary>
    public static void Init(LogicFacade logic)
    {
        ArgumentNullException.ThrowIfNull(logic);
        Install(new ChoicesGameNodeTransitionCreator(logic));
    }

    /// <exception cref="StoryDataException">The type name is not a condition kind, or its parameter is not of the kind it takes.</exception>
    protected override IGameNodeTransition DoCreate(string typeName, object? parameter)
    {
        var type = ExactEnumName.Parse<GameNodeTransitionType>(typeName, "a link's transition");
        switch (type)
        {
            case GameNodeTransitionType.Wait:
                return new DelayTransition(parameter switch
                {
                    int i => i,
                    long l => l,
                    double d => (float)d,
                    float f => f,
                    _ => throw new StoryDataException(string.Format(CultureInfo.InvariantCulture, "Invalid type {0} of transition value {1}", parameter?.GetType().Name ?? "null", parameter)),
                });
            case GameNodeTransitionType.Click:
                return new ClickTransition();
            case GameNodeTransitionType.AnimEnd:
                return new AnimEndTransition(parameter as string
                    ?? throw new StoryDataException($"Story data: an AnimEnd link takes the animation state's name, got {ExactEnumName.Describe(parameter)}"));
            case GameNodeTransitionType.Choice:
                return new ChoiceTransition(parameter switch
                {
                    int i => i,
                    long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
                    _ => throw new StoryDataException($"Story data: a Choice link takes the answer's index, a whole number, got {ExactEnumName.Describe(parameter)}"),
                });
            case GameNodeTransitionType.Passthrough:
                return new PassthroughTransition(ExactEnumName.Parse<PassThroughType>(parameter, "a Passthrough link's pass type"));
            case GameNodeTransitionType.Condition:
                return new ConditionTransition(parameter as IReadOnlyDictionary<string, object?>
                    ?? throw new StoryDataException($"Story data: a Condition link takes an object of arguments, got {ExactEnumName.Describe(parameter)}"), _logic);
            default:
                throw new StoryDataException(string.Format(CultureInfo.InvariantCulture, "Cannot create transition with name {0} ", type));
        }
    }
}
