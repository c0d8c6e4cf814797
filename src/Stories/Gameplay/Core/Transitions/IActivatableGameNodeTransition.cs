using Stories.Content.Schema;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>A link condition armed with the node's activator right after the node's action has started.</summary>
public interface IActivatableGameNodeTransition : IGameNodeTransition, IActivatable;
