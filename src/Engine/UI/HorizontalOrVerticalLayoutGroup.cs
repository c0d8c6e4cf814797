/*
 * Measures and arranges children in one line, for subclasses that pass isVertical to name the
 * line's direction. CalcAlongAxis records the minimum, preferred and flexible totals of an axis,
 * and SetChildrenAlongAxis reads them back to divide the actual size, so the first must run before
 * the second on the same axis. Both get a child's figures from GetChildSizes, which keeps
 * measuring and placing in agreement.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>A row or column of children: spacing, and whether the group sizes its children and spreads them over spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> _order = [];

    [SerializeField]
    public float Spacing { get; set; }

    /// <summary>
    /// Gives each child a flexible width of at least 1, so it claims a share of spare room even if
    /// it asks for none.
    /// </summary>
    [SerializeField]
    public bool ChildForceExpandWidth { get; set; } = true;

    [SerializeField]
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Whether the group sets its children's widths (from their layout sizes) or leaves them.</summary>
    [SerializeField]
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>
    /// When false, a child's SizeDelta serves as both its minimum and preferred height, and the
    /// group only positions it.
    /// </summary>
    [SerializeField]
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Whether a child's local scale counts in its size.</summary>
    [SerializeField]
    public bool ChildScaleWidth { get; set; }

    [SerializeField]
    public bool ChildScaleHeight { get; set; }

    /// <summary>Lays the children out last to first.</summary>
    [SerializeField]
    public bool ReverseArrangement { get; set; }

    /// <summary>Totals along an axis: summed along the group's direction, the largest across it.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var useScale = axis == 0 ? ChildScaleWidth : ChildScaleHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True when the axis runs across the line: axis 0 of a column or axis 1 of a row.
        var alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in RectChildList)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (useScale)
            {
                var scale = axis == 0 ? child.LocalScale.X : child.LocalScale.Y;
                min *= scale;
                preferred *= scale;
                flexible *= scale;
            }
            if (alongOtherAxis)
            {
                // Children sit side by side across the line, so the largest decides. Without
                // children the total stays at the padding.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            // Each child added a spacing, but the last has no neighbour after it: three children
            // of 50 with spacing 10 and padding 20 total 20 + 180 - 10 = 190.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // Keeps preferred from falling below the minimum, so the interpolation range used in
        // placing is never negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Places (and, when controlling, sizes) the children along an axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = Axis.Get(RectTransform.Rect.Size, axis);
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var useScale = axis == 0 ? ChildScaleWidth : ChildScaleHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        // Layout runs every frame: the children in arrangement order go into a list the group keeps.
        _order.Clear();
        _order.AddRange(RectChildren);
        // Only the copy is reversed; RectChildren keeps its order.
        if (ReverseArrangement) _order.Reverse();
        var order = _order;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in order)
            {
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
                // Fills the inner size but stops at preferred unless the child is flexible: with
                // 180 inside, minimum 50 and preferred 100 it gets 100, or 180 if flexible. The
                // inner Max keeps the upper bound from dropping below the lower, on which
                // Math.Clamp would throw.
                var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0 ? size : preferred));
                var start = GetStartOffset(axis, required * scale);
                if (controlSize) SetChildAlongAxis(child, axis, start, required, scale);
                else SetChildAlongAxis(child, axis, start + (required - Axis.Get(child.SizeDelta, axis)) * alignment, scale);
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // Nobody takes the surplus, so the whole block is aligned instead. The padding is
            // removed because GetStartOffset is given the content size alone.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0) flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        var minMaxLerp = 0f;
        // How far children grow from minimum towards preferred: totals of 100 and 200 in a size of
        // 150 give 0.5, so a child of 40 to 80 gets 60. Equal totals are skipped, as they would
        // divide by zero, and leave children at their minimum.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        foreach (var child in order)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
            var childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize, scale);
            else SetChildAlongAxis(child, axis, pos + (childSize - Axis.Get(child.SizeDelta, axis)) * alignment, scale);
            // Advances by the scaled slot, even when an uncontrolled child is smaller than it, so
            // later children do not close the gap.
            pos += childSize * scale + Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = Axis.Get(child.SizeDelta, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows while their size stays.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }
}
