using Stories.Gameplay.Core;

namespace Stories.Gameplay.Interactives;

/// <summary>The model of an interactive node: done once the player has done what the scene asks.</summary>
public interface IInteractiveModel : IPassable
{
    void Done();
}
