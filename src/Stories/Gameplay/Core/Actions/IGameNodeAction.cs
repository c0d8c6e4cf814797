using Stories.Presentation;

namespace Stories.Gameplay.Core.Actions;

/// <summary>One node's action, started once when the node is entered.</summary>
public interface IGameNodeAction
{
    /// <summary>Opens the node's view or does its work, and returns what the node's links will ask (none allowed).</summary>
    IActivator? Start();
}
