using Engine.Core;
using Stories.Presentation;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>Follows the link once the delay has passed since the node was entered.</summary>
public sealed class DelayTransition(float delay) : IActivatableGameNodeTransition
{
    private readonly float _delay = delay;
    private float _delayedTime;

    public float Delay => _delay;

    public void Activate(IActivator? activator) => _delayedTime = Time.GameTime + _delay;

    public bool Match() => Time.GameTime > _delayedTime;
}
