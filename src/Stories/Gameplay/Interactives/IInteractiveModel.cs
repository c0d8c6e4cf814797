using Stories.Presentation;

namespace Stories.Gameplay.Interactives;

/// <summary>The model of an interactive node: done once the player has done what the scene asks, which lets the node pass.</summary>
public interface IInteractiveModel : IPassable, IActivator
{
    void Done();
}
