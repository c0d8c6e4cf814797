using Engine.Platform;
using Stories.Content.Schema;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>Follows the link in a frame in which the primary button or a finger went down, whatever the node's view does.</summary>
public sealed class ClickTransition : IGameNodeTransition
{
    public bool Match()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) return true;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began) return true;
        return false;
    }
}
