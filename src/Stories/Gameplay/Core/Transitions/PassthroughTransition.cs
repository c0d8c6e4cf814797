/*
 * Answers from a fixed pass type whether a link may be followed; only Internal needs Activate to
 * have run before Match.
 */
using Engine.Core;
using Stories.Content.Schema;
using Stories.Presentation;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>Follows the link when the node's work is done (Internal), never, or at once (Always).</summary>
public sealed class PassthroughTransition(PassThroughType passType) : IActivatableGameNodeTransition
{
    private readonly PassThroughType _passType = passType;
    private IPassable? _passable;

    public PassThroughType PassType => _passType;

    /// <summary>
    /// A null activator, or one that is not IPassable, leaves null here, so an Internal link does
    /// not match.
    /// </summary>
    public void Activate(IActivator? activator) => _passable = activator as IPassable;

    public bool Match()
    {
        switch (_passType)
        {
            case PassThroughType.Internal: return _passable is not null && _passable.CanBePassed();
            case PassThroughType.Never: return false;
            case PassThroughType.Always: return true;
            // An undeclared enum value logs at every call and keeps the link closed.
            default:
                Log.Error("Unknown pass value {0}", _passType);
                return false;
        }
    }
}
