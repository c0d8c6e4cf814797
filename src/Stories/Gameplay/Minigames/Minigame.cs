using Engine.Core;
using Stories.Registry;

namespace Stories.Gameplay.Minigames;

/// <summary>A mini-game placed in a story scene: its node's scenario binds the model and activates it.</summary>
public abstract class Minigame : Component
{
    protected IViewServices? _environment;

    public void SetEnvironment(IViewServices environment) => _environment = environment;

    public abstract void Done();

    public abstract void Activate();

    public abstract void Bind(IMinigameModel model);
}
