using System.Numerics;

namespace Engine.UI;

/// <summary>A scroll view's two optional scrollbars: their handles and values, auto-hiding, and the room in the viewport that
/// a hidden scrollbar gives back or a shown one takes when it is set to expand the viewport.</summary>
/// <remarks>The expansion applies only while the viewport and every present scrollbar are direct children of the scroll view.</remarks>
internal sealed class ScrollbarLayout(ScrollRect owner)
{
    private bool _hExpand, _vExpand;
    private float _hHeight, _vWidth;

    /// <summary>Reads which scrollbars expand the viewport and how much room each takes.</summary>
    public void CacheSizes()
    {
        var hRect = owner.HorizontalScrollbar?.Transform as RectTransform;
        var vRect = owner.VerticalScrollbar?.Transform as RectTransform;
        var view = owner.ViewRect;
        var allAreChildren = view.Parent == owner.Transform
            && (hRect is null || hRect.Parent == owner.Transform)
            && (vRect is null || vRect.Parent == owner.Transform);
        _hExpand = allAreChildren && hRect is not null && owner.HorizontalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport;
        _vExpand = allAreChildren && vRect is not null && owner.VerticalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport;
        _hHeight = hRect?.Rect.Height ?? 0;
        _vWidth = vRect?.Rect.Width ?? 0;
    }

    /// <summary>Grows the viewport into the space of hidden scrollbars that expand it and shrinks it beside shown ones.</summary>
    public void ExpandViewport(DrivenRectTransformTracker tracker)
    {
        var view = owner.ViewRect;
        var bounds = owner.Bounds;
        var content = owner.Content;
        if (_hExpand || _vExpand)
        {
            tracker.Add(owner, view, DrivenTransformProperties.Anchors | DrivenTransformProperties.SizeDelta | DrivenTransformProperties.AnchoredPosition);
            view.Stretch();
            if (content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            bounds.Update(view, content);
        }
        if (_vExpand && bounds.VScrollingNeeded)
        {
            view.SizeDelta = new Vector2(-(_vWidth + owner.VerticalScrollbarSpacing), view.SizeDelta.Y);
            if (content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            bounds.Update(view, content);
        }
        if (_hExpand && bounds.HScrollingNeeded)
        {
            view.SizeDelta = new Vector2(view.SizeDelta.X, -(_hHeight + owner.HorizontalScrollbarSpacing));
            bounds.Update(view, content);
        }
        // The horizontal bar may have made vertical scrolling necessary.
        if (_vExpand && bounds.VScrollingNeeded && view.SizeDelta.X == 0 && view.SizeDelta.Y < 0)
            view.SizeDelta = new Vector2(-(_vWidth + owner.VerticalScrollbarSpacing), view.SizeDelta.Y);
    }

    /// <summary>Stretches each scrollbar along its axis, leaving room for the other one while it is shown.</summary>
    public void LayOutBars()
    {
        var bounds = owner.Bounds;
        if (_vExpand && owner.HorizontalScrollbar?.Transform is RectTransform h)
        {
            h.AnchorMin = h.AnchorMin with { X = 0 };
            h.AnchorMax = h.AnchorMax with { X = 1 };
            h.AnchoredPosition = h.AnchoredPosition with { X = 0 };
            h.SizeDelta = h.SizeDelta with { X = bounds.VScrollingNeeded ? -(_vWidth + owner.VerticalScrollbarSpacing) : 0 };
        }
        if (_hExpand && owner.VerticalScrollbar?.Transform is RectTransform v)
        {
            v.AnchorMin = v.AnchorMin with { Y = 0 };
            v.AnchorMax = v.AnchorMax with { Y = 1 };
            v.AnchoredPosition = v.AnchoredPosition with { Y = 0 };
            v.SizeDelta = v.SizeDelta with { Y = bounds.HScrollingNeeded ? -(_hHeight + owner.HorizontalScrollbarSpacing) : 0 };
        }
    }

    /// <summary>Sizes each handle to the visible share (smaller while the content is pulled past an edge by the offset) and
    /// sets its value to the normalized position.</summary>
    public void UpdateHandles(Vector2 offset)
    {
        var bounds = owner.Bounds;
        if (owner.HorizontalScrollbar is { } h)
        {
            h.Size = bounds.Content.Width > 0 ? Math.Clamp((bounds.View.Width - MathF.Abs(offset.X)) / bounds.Content.Width, 0f, 1f) : 1;
            h.Value = owner.HorizontalNormalizedPosition;
        }
        if (owner.VerticalScrollbar is { } v)
        {
            v.Size = bounds.Content.Height > 0 ? Math.Clamp((bounds.View.Height - MathF.Abs(offset.Y)) / bounds.Content.Height, 0f, 1f) : 1;
            v.Value = owner.VerticalNormalizedPosition;
        }
    }

    /// <summary>Shows an auto-hiding scrollbar exactly while its axis needs scrolling, the vertical one first.</summary>
    public void UpdateVisibility()
    {
        Show(owner.VerticalScrollbar, owner.VerticalScrollbarVisibility, owner.Bounds.VScrollingNeeded);
        Show(owner.HorizontalScrollbar, owner.HorizontalScrollbarVisibility, owner.Bounds.HScrollingNeeded);

        static void Show(Scrollbar? bar, ScrollbarVisibility visibility, bool needed)
        {
            if (bar is null || visibility == ScrollbarVisibility.Permanent) return;
            if (bar.SceneObject.ActiveSelf != needed) bar.SceneObject.SetActive(needed);
        }
    }
}
