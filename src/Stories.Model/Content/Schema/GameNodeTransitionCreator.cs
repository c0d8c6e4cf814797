using Engine.Core;

namespace Stories.Content.Schema;

/// <summary>The factory of link conditions; the story player installs its implementation when the logic starts.</summary>
public abstract class GameNodeTransitionCreator
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static ref GameNodeTransitionCreator? _instance => ref S._instance;

    public static bool IsInstalled => _instance is not null;

    public static void Install(GameNodeTransitionCreator creator) => _instance = creator;

    /// <summary>Builds the condition for a link of the given type name with its parameter.</summary>
    public static IGameNodeTransition Create(string typeName, object? parameter) =>
        (_instance ?? throw new InvalidOperationException($"No link-condition factory is installed (asked for \"{typeName}\")"))
        .DoCreate(typeName, parameter);

    protected abstract IGameNodeTransition DoCreate(string typeName, object? parameter);

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public GameNodeTransitionCreator? _instance;
    }
}
