/*
 * Fits the object's rectangle to its content, one axis at a time, while registered with the layout
 * rebuilder. The horizontal pass must come first, because it clears the tracker that both passes
 * fill.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content (a text, or a layout group on the object).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    [SerializeField]
    public FitMode HorizontalFit { get; set; }

    [SerializeField]
    public FitMode VerticalFit { get; set; }

    private readonly DrivenRectTransformTracker _tracker = new();

    public void SetLayoutHorizontal()
    {
        // Drops the last rebuild's entries; the vertical pass only adds, so it must not run before
        // this.
        _tracker.Clear();
        Fit(0);
    }

    public void SetLayoutVertical() => Fit(1);

    private void Fit(int axis)
    {
        if (Transform is not RectTransform rect) return;
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        // An unconstrained axis returns before the tracker, so its size is neither changed nor
        // recorded as driven.
        if (mode == FitMode.Unconstrained) return;
        _tracker.Add(this, rect, axis == 0 ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        rect.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis));
    }

    protected override void OnEnable() => LayoutRebuilder.RegisterController(this);

    protected override void OnDisable()
    {
        LayoutRebuilder.UnregisterController(this);
        _tracker.Clear();
    }
}
