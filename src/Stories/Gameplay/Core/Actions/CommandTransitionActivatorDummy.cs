using Stories.Presentation;

namespace Stories.Gameplay.Core.Actions;

/// <summary>The activator of a command run at once: the node's pass-through and condition links never wait for it.</summary>
public sealed class CommandTransitionActivatorDummy : IPassable
{
    public bool CanBePassed() => true;
}
