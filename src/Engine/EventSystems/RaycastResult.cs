using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.EventSystems;

/// <summary>One object under a screen point: what was hit and where it stands in the topmost-first order.</summary>
public readonly record struct RaycastResult
{
    public SceneObject? SceneObject { get; init; }

    /// <summary>The camera the hit was seen through; none for a screen canvas.</summary>
    public Camera? EventCamera { get; init; }

    /// <summary>Distance in front of the camera (0 for screen canvases).</summary>
    public float Distance { get; init; }

    /// <summary>Position in the sorted list, topmost first.</summary>
    public int Index { get; init; }

    /// <summary>The draw position inside its canvas (later-drawn is higher); -1 for scene objects.</summary>
    public int Depth { get; init; }

    /// <summary>The canvas sort order, or the sorting-layer rank of a scene object.</summary>
    public int SortingLayer { get; init; }

    public int SortingOrder { get; init; }

    public Vector3 WorldPosition { get; init; }

    public Vector2 ScreenPosition { get; init; }

    public bool IsValid => SceneObject is not null;

    public override string ToString() => SceneObject is null ? "(none)" : $"{SceneObject.PathFrom()} (index {Index}, depth {Depth}, distance {Distance})";
}
