using Stories.Presentation;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>A link condition that needs the node's activator before it can decide.</summary>
public interface IActivatable
{
    void Activate(IActivator? activator);
}
