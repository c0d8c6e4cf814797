using Engine.Core;

namespace Engine.UI;

/// <summary>Rebuilds layouts: sizes are asked bottom-up (children first), then set top-down (parents first), horizontally then vertically.</summary>
/// <remarks>Every frame the layout point rebuilds the layout root of every enabled layout controller, and of every rectangle
/// marked with <see cref="MarkLayoutForRebuild"/>; a root is the topmost rectangle whose parents are all layout groups.
/// <see cref="ForceRebuildLayoutImmediate"/> does the same for one rectangle at once.</remarks>
public static class LayoutRebuilder
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<Component> Controllers => S.Controllers;
    private static List<RectTransform> Marked => S.Marked;

    /// <summary>Called by layout controllers when they are enabled, so the frame's rebuild finds them.</summary>
    public static void RegisterController(Component controller)
    {
        if (!Controllers.Contains(controller)) Controllers.Add(controller);
    }

    public static void UnregisterController(Component controller) => Controllers.Remove(controller);

    /// <summary>Asks for the layout around the rectangle to be rebuilt at the frame's layout point.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed || Marked.Contains(rect)) return;
        Marked.Add(rect);
    }

    /// <summary>Rebuilds the layout of the rectangle and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        Rebuild(rect);
    }

    /// <summary>The rectangle itself or the topmost ancestor reached through layout groups only.</summary>
    public static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform parent && HasEnabled<ILayoutGroup>(parent)) root = parent;
        return root;
    }

    /// <summary>The frame's layout phase: every root that has a controller, parents before the roots below them.</summary>
    internal static void RebuildAll()
    {
        var roots = new List<RectTransform>();
        foreach (var c in Controllers.ToArray())
        {
            if (c.IsDestroyed)
            {
                Controllers.Remove(c);
                continue;
            }
            if (c.IsActiveAndEnabled && c.Transform is RectTransform rect) AddRoot(roots, LayoutRoot(rect));
        }
        foreach (var rect in Marked.ToArray())
        {
            if (rect.IsDestroyed || !rect.SceneObject.ActiveInHierarchy) continue;
            var root = LayoutRoot(rect);
            if (root != rect || HasEnabled<ILayoutController>(root)) AddRoot(roots, root);
        }
        Marked.Clear();
        foreach (var root in roots.OrderBy(Depth)) Rebuild(root);
    }

    private static void AddRoot(List<RectTransform> roots, RectTransform root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    private static int Depth(RectTransform rect)
    {
        var depth = 0;
        for (var o = rect.SceneObject.Parent; o is not null; o = o.Parent) depth++;
        return depth;
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, e => e.CalculateLayoutInputHorizontal());
        Control(root, c => c.SetLayoutHorizontal());
        Calculate(root, e => e.CalculateLayoutInputVertical());
        Control(root, c => c.SetLayoutVertical());
    }

    // Without an element or a group here, the subtree has nothing to ask; controllers deeper down are their own roots.
    private static void Calculate(RectTransform rect, Action<ILayoutElement> action)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        var elements = Enabled<ILayoutElement>(rect);
        if (elements.Count == 0 && !HasEnabled<ILayoutGroup>(rect)) return;
        foreach (var child in rect.SceneObject.Children)
            if (child.Transform is RectTransform childRect) Calculate(childRect, action);
        foreach (var e in elements) Guard(() => action(e), e);
    }

    // Self-sizing controllers run before the groups on the same object, which place children inside the final size.
    private static void Control(RectTransform rect, Action<ILayoutController> action)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        var controllers = Enabled<ILayoutController>(rect);
        if (controllers.Count == 0) return;
        foreach (var c in controllers)
            if (c is ILayoutSelfController) Guard(() => action(c), c);
        foreach (var c in controllers)
            if (c is not ILayoutSelfController) Guard(() => action(c), c);
        foreach (var child in rect.SceneObject.Children)
            if (child.Transform is RectTransform childRect) Control(childRect, action);
    }

    private static List<T> Enabled<T>(RectTransform rect) where T : class
    {
        var list = new List<T>();
        foreach (var c in rect.SceneObject.Components)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    private static bool HasEnabled<T>(RectTransform rect) where T : class
    {
        foreach (var c in rect.SceneObject.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    private static void Guard(Action action, object who)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"Layout of {who} failed"); }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<Component> Controllers = [];
        public readonly List<RectTransform> Marked = [];
    }
}
