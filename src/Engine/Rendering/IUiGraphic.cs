using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A UI graphic as the draw list and the pointer raycast see it: it draws itself and says whether a point hits it.</summary>
internal interface IUiGraphic
{
    SceneObject SceneObject { get; }

    bool IsActiveAndEnabled { get; }

    bool IsDestroyed { get; }

    bool RaycastTarget { get; }

    /// <summary>Whether a canvas holds the graphic: only then is its object a UI element.</summary>
    bool IsUnderCanvas { get; }

    bool Raycast(Vector2 screenPoint, Camera? eventCamera);

    void Populate(DrawList list);
}
