using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A component above a graphic that may refuse raycasts at a point (a canvas group that does not block, say).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
