using Stories.Presentation;

namespace Stories.Gameplay.Core.Actions;

/// <summary>The activator of a node whose work is done once it has started: its links never wait for it.</summary>
public sealed class TransitionActivatorDummy : IPassable
{
    public bool CanBePassed() => true;
}
