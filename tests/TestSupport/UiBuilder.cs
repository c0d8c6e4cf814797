/*
 * Assembles UI trees straight from code, so a test can state its layout in numbers. The Image
 * methods and the Component overloads end in the SceneObject form of Rect, which copies the
 * parent's layer; a tree started from Canvas therefore stays on the UI layer.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.UI;

namespace TestSupport;

/// <summary>Builds small UI trees in code for tests: a screen canvas, rectangles placed by their lower-left corner, an event system.</summary>
public static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var o = SceneObject.Create<RectTransform>(name);
        o.Layer = Layers.UI;
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child rectangle anchored at the parent's lower-left corner, with its pivot there too.</summary>
    public static RectTransform Rect(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        o.Layer = parent.Layer;
        var rect = (RectTransform)o.Transform;
        // With both anchors and the pivot at zero, the parent's size plays no part: x 10 and width
        // 50 span 10 to 60 from the parent's left edge, and SizeDelta is the size itself.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static RectTransform Rect(Component parent, string name, float x, float y, float width, float height) =>
        Rect(parent.SceneObject, name, x, y, width, height);

    public static Image Image(SceneObject parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();

    public static Image Image(Component parent, string name, float x, float y, float width, float height) =>
        Image(parent.SceneObject, name, x, y, width, height);

    public static EventSystem EventSystem(bool standardModule = true)
    {
        var o = new SceneObject("EventSystem");
        var system = o.AddComponent<EventSystem>();
        // Passing false leaves the object without an input module.
        if (standardModule) o.AddComponent<StandardInputModule>();
        return system;
    }
}
