using Engine.Core;

namespace Engine.UI;

/// <summary>Rebuilds layouts: sizes are asked bottom-up (children first), then set top-down (parents first), horizontally then vertically.</summary>
/// <remarks>Every frame the layout point rebuilds the layout root of every enabled layout controller, and of every rectangle
/// marked with <see cref="MarkLayoutForRebuild"/>; a root is the topmost rectangle whose parents are all layout groups.
/// <see cref="ForceRebuildLayoutImmediate"/> does the same for one rectangle at once.</remarks>
public static class LayoutRebuilder
{
    private static State S => World.Current.Services<State>();

    /// <summary>Called by layout controllers when they are enabled, so the frame's rebuild finds them.</summary>
    public static void RegisterController(Component controller)
    {
        if (!S.Controllers.Contains(controller)) S.Controllers.Add(controller);
    }

    public static void UnregisterController(Component controller) => S.Controllers.Remove(controller);

    /// <summary>Asks for the layout around the rectangle to be rebuilt at the frame's layout point.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed || S.Marked.Contains(rect)) return;
        S.Marked.Add(rect);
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
    /// <remarks>Runs every frame, so it works over lists kept in the world's state and calls no delegates.</remarks>
    internal static void RebuildAll()
    {
        var s = S;
        var roots = s.Roots;
        roots.Clear();
        var controllers = s.Controllers;
        for (var i = controllers.Count - 1; i >= 0; i--)
            if (controllers[i].IsDestroyed) controllers.RemoveAt(i);
        s.Snapshot.Clear();
        s.Snapshot.AddRange(controllers);
        foreach (var c in s.Snapshot)
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.Transform is RectTransform rect) AddRoot(roots, LayoutRoot(rect));
        s.Snapshot.Clear();
        s.MarkedSnapshot.Clear();
        s.MarkedSnapshot.AddRange(s.Marked);
        s.Marked.Clear();
        foreach (var rect in s.MarkedSnapshot)
        {
            if (rect.IsDestroyed || !rect.SceneObject.ActiveInHierarchy) continue;
            var root = LayoutRoot(rect);
            if (root != rect || HasEnabled<ILayoutController>(root)) AddRoot(roots, root);
        }
        s.MarkedSnapshot.Clear();
        // Shallow roots first; equal depths keep the order they were found in (an insertion sort is stable).
        var depths = s.Depths;
        depths.Clear();
        foreach (var root in roots) depths.Add(Depth(root));
        for (var i = 1; i < roots.Count; i++)
        {
            var (root, depth) = (roots[i], depths[i]);
            var j = i - 1;
            while (j >= 0 && depths[j] > depth)
            {
                roots[j + 1] = roots[j];
                depths[j + 1] = depths[j];
                j--;
            }
            roots[j + 1] = root;
            depths[j + 1] = depth;
        }
        // Rebuilding may enable controllers or mark rectangles; those wait for the next frame, as before.
        s.Building.Clear();
        s.Building.AddRange(roots);
        roots.Clear();
        foreach (var root in s.Building) Rebuild(root);
        s.Building.Clear();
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

    private enum Pass
    {
        InputHorizontal,
        Horizontal,
        InputVertical,
        Vertical,
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, Pass.InputHorizontal);
        Control(root, Pass.Horizontal);
        Calculate(root, Pass.InputVertical);
        Control(root, Pass.Vertical);
    }

    // Without an element or a group here, the subtree has nothing to ask; controllers deeper down are their own roots.
    private static void Calculate(RectTransform rect, Pass pass)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (!HasEnabled<ILayoutElement>(rect) && !HasEnabled<ILayoutGroup>(rect)) return;
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Transform is RectTransform childRect) Calculate(childRect, pass);
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            try
            {
                if (pass == Pass.InputHorizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { Log.Exception(ex, $"Layout of {e} failed"); }
        }
    }

    // Self-sizing controllers run before the groups on the same object, which place children inside the final size.
    private static void Control(RectTransform rect, Pass pass)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (!HasEnabled<ILayoutController>(rect)) return;
        var components = obj.ComponentList;
        for (var round = 0; round < 2; round++)
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not ILayoutController controller || !c.IsActiveAndEnabled || (c is ILayoutSelfController) != (round == 0)) continue;
                try
                {
                    if (pass == Pass.Horizontal) controller.SetLayoutHorizontal();
                    else controller.SetLayoutVertical();
                }
                catch (Exception ex) { Log.Exception(ex, $"Layout of {controller} failed"); }
            }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Transform is RectTransform childRect) Control(childRect, pass);
    }

    private static bool HasEnabled<T>(RectTransform rect) where T : class
    {
        var components = rect.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public readonly List<Component> Controllers = [];
        public readonly List<RectTransform> Marked = [];
        public readonly List<Component> Snapshot = [];
        public readonly List<RectTransform> MarkedSnapshot = [];
        public readonly List<RectTransform> Roots = [];
        public readonly List<RectTransform> Building = [];
        public readonly List<int> Depths = [];
    }
}
