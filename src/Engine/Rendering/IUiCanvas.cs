using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A canvas as the draw list and the pointer raycast walk it: the root of UI graphics drawn in sort order. The UI's
/// canvas is the one kind; the seam lets drawing and hit-testing sit below the UI that builds on them.
/// </summary>
internal interface IUiCanvas
{
    SceneObject SceneObject { get; }

    bool IsActiveAndEnabled { get; }

    int SortingOrder { get; }

    /// <summary>A root canvas, or a nested one with its own sort order: drawn (and hit) as a layer of its own.</summary>
    bool DrawsSeparately { get; }
}
