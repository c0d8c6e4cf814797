/*
 * Answers size queries by scanning the components on a rectangle's own object, not its children.
 * The per-axis methods pick width for axis 0 and height for any other value, then pass a property
 * selector to one shared lookup. Nothing is cached, so each call scans again and reads the
 * elements' current values.
 */
namespace Engine.UI;

/// <summary>Reads the sizes an object's layout elements ask for, honouring their priorities.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.MinWidth, 0, out _);

    /// <summary>
    /// The two lookups may be won by different elements, so the larger result counts: minimum 50
    /// with preferred 30 gives 50.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, e => e.MinWidth, 0, out _), GetLayoutProperty(rect, e => e.PreferredWidth, 0, out _));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.FlexibleWidth, 0, out _);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.MinHeight, 0, out _);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, e => e.MinHeight, 0, out _), GetLayoutProperty(rect, e => e.PreferredHeight, 0, out _));

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.FlexibleHeight, 0, out _);

    /// <summary>The value of the highest-priority element that gives one (not negative); of equal priorities the largest.</summary>
    public static float GetLayoutProperty(RectTransform? rect, Func<ILayoutElement, float> property, float defaultValue, out ILayoutElement? source)
    {
        source = null;
        // A null rectangle gives 0, whatever defaultValue is.
        if (rect is null) return 0;
        var value = defaultValue;
        var maxPriority = int.MinValue;
        foreach (var c in rect.SceneObject.ComponentList)
        {
            if (c is not ILayoutElement element || !c.IsActiveAndEnabled) continue;
            var priority = element.LayoutPriority;
            if (priority < maxPriority) continue;
            var v = property(element);
            // Skipped before maxPriority rises, so an element answering -1 does not block lower
            // priorities.
            if (v < 0) continue;
            // A higher priority wins even with a smaller value: 80 at priority 0, then 50 at
            // priority 1, gives 50.
            if (priority > maxPriority)
            {
                value = v;
                maxPriority = priority;
                source = element;
            }
            else if (v > value)
            {
                value = v;
                source = element;
            }
        }
        return value;
    }
}
