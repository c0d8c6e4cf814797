namespace Stories.Gameplay.Interactives;

/// <summary>The story scene an interactive stands in, as the interactive sees it: the scene's interactives, found by
/// their tag or by being the one the player must deal with now.</summary>
public interface IInteractiveScene
{
    /// <summary>The first interactive in the scene carrying the tag, in hierarchy order.</summary>
    /// <exception cref="InvalidOperationException">No active interactive carries it.</exception>
    Interactive GetInteractive(string interactiveTag);

    /// <summary>The interactive that waits for the player now, if any.</summary>
    Interactive? GetActiveInteractive();
}
