using System.Numerics;
using Engine.Core;
using Engine.Text;

namespace Engine.UI;

/// <summary>The base of layout groups: padding, child alignment, the list of laid-out children and the totals they ask for.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> _rectChildren = [];
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    [SerializeField]
    public RectOffset Padding { get; set; } = new();

    /// <summary>Where children sit when they do not fill the group.</summary>
    [SerializeField]
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected DrivenRectTransformTracker Tracker { get; } = new();

    protected RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.PathFrom()}' needs a rect transform");

    /// <summary>The active children with rectangles that do not ask to be ignored, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    // The same list for loops that run every frame: a list's own enumerator is not boxed.
    private protected List<RectTransform> RectChildList => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        foreach (var child in SceneObject.ChildList)
        {
            if (child.Transform is not RectTransform rect || !child.ActiveInHierarchy) continue;
            // A child is left out only when it has enabled ignorers and every one of them asks to be ignored.
            var ignorers = 0;
            var ignored = 0;
            foreach (var c in child.ComponentList)
            {
                if (c is not ILayoutIgnorer ignorer || !c.IsActiveAndEnabled) continue;
                ignorers++;
                if (ignorer.IgnoreLayout) ignored++;
            }
            if (ignorers == 0 || ignored < ignorers) _rectChildren.Add(rect);
        }
        Tracker.Clear();
    }

    public abstract void CalculateLayoutInputVertical();

    public virtual float MinWidth => GetTotalMinSize(0);
    public virtual float PreferredWidth => GetTotalPreferredSize(0);
    public virtual float FlexibleWidth => GetTotalFlexibleSize(0);
    public virtual float MinHeight => GetTotalMinSize(1);
    public virtual float PreferredHeight => GetTotalPreferredSize(1);
    public virtual float FlexibleHeight => GetTotalFlexibleSize(1);
    public virtual int LayoutPriority => 0;

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => Axis.Get(_totalMin, axis);
    protected float GetTotalPreferredSize(int axis) => Axis.Get(_totalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => Axis.Get(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin = Axis.With(_totalMin, axis, totalMin);
        _totalPreferred = Axis.With(_totalPreferred, axis, totalPreferred);
        _totalFlexible = Axis.With(_totalFlexible, axis, totalFlexible);
    }

    /// <summary>0 for the start of the axis (left or top), 0.5 middle, 1 end.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts on the axis, from the left or top edge, with padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = Axis.Get(RectTransform.Rect.Size, axis);
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child on the axis at a distance from the left or top edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float scaleFactor = 1f)
    {
        Tracker.Add(this, rect, DrivenTransformProperties.Anchors | (axis == 0 ? DrivenTransformProperties.AnchoredPositionX : DrivenTransformProperties.AnchoredPositionY));
        rect.AnchorMin = Vector2.UnitY;
        rect.AnchorMax = Vector2.UnitY;
        var size = Axis.Get(rect.SizeDelta, axis);
        var pivot = Axis.Get(rect.Pivot, axis);
        rect.AnchoredPosition = Axis.With(rect.AnchoredPosition, axis, axis == 0 ? pos + size * pivot * scaleFactor : -pos - size * (1f - pivot) * scaleFactor);
    }

    /// <summary>Places and sizes a child on the axis at a distance from the left or top edge.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        Tracker.Add(this, rect, DrivenTransformProperties.Anchors | (axis == 0
            ? DrivenTransformProperties.AnchoredPositionX | DrivenTransformProperties.SizeDeltaX
            : DrivenTransformProperties.AnchoredPositionY | DrivenTransformProperties.SizeDeltaY));
        rect.AnchorMin = Vector2.UnitY;
        rect.AnchorMax = Vector2.UnitY;
        rect.SizeDelta = Axis.With(rect.SizeDelta, axis, size);
        var pivot = Axis.Get(rect.Pivot, axis);
        rect.AnchoredPosition = Axis.With(rect.AnchoredPosition, axis, axis == 0 ? pos + size * pivot * scaleFactor : -pos - size * (1f - pivot) * scaleFactor);
    }

    /// <summary>Asks for this group's layout to be rebuilt at the frame's layout point (it is rebuilt every frame anyway).</summary>
    public void SetDirty()
    {
        if (Transform is RectTransform rect) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    protected override void OnEnable() => LayoutRebuilder.RegisterController(this);

    protected override void OnDisable()
    {
        LayoutRebuilder.UnregisterController(this);
        Tracker.Clear();
    }
}
