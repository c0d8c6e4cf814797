using Engine.Core;

namespace Engine.UI;

/// <summary>The frame's UI rebuild: canvas scalers, then pre-layout, layout and post-layout for registered elements, then the graphic phases.</summary>
/// <remarks>Registrations are one-shot: an element is called in the next rebuild and then forgotten until it registers again.
/// Elements registered while a rebuild runs wait for the next one.</remarks>
public static class CanvasUpdateRegistry
{
    private static State S => World.Current.Services<State>();

    public static bool IsRebuildingLayout => S.IsRebuildingLayout;
    public static bool IsRebuildingGraphics => S.IsRebuildingGraphics;

    public static bool RegisterCanvasElementForLayoutRebuild(ICanvasElement element) => Enqueue(S.LayoutQueue, element);

    public static bool RegisterCanvasElementForGraphicRebuild(ICanvasElement element) => Enqueue(S.GraphicQueue, element);

    public static void UnRegisterCanvasElementForRebuild(ICanvasElement element)
    {
        if (IsRebuildingLayout || IsRebuildingGraphics) return;
        S.LayoutQueue.Remove(element);
        S.GraphicQueue.Remove(element);
    }

    private static bool Enqueue(List<ICanvasElement> queue, ICanvasElement element)
    {
        if (queue.Contains(element)) return true;
        if ((queue == S.LayoutQueue && IsRebuildingLayout) || (queue == S.GraphicQueue && IsRebuildingGraphics)) return false;
        queue.Add(element);
        return true;
    }

    /// <summary>Runs the whole rebuild; the frame loop calls it after LateUpdate, and <see cref="Canvas.ForceUpdateCanvases"/> on demand.</summary>
    public static void PerformUpdate()
    {
        // Runs every frame: the world's queues are looked up once.
        var s = S;
        if (s.IsRebuildingLayout || s.IsRebuildingGraphics) return;
        s.IsRebuildingLayout = true;
        try
        {
            CanvasScaler.ApplyAll();
            var layout = Snapshot(s.LayoutQueue);
            Run(layout, CanvasUpdate.Prelayout);
            LayoutRebuilder.RebuildAll();
            Run(layout, CanvasUpdate.Layout);
            Run(layout, CanvasUpdate.PostLayout);
            foreach (var e in layout) Guard(e, e.LayoutComplete, "LayoutComplete");
        }
        finally { s.IsRebuildingLayout = false; }

        s.IsRebuildingGraphics = true;
        try
        {
            var graphics = Snapshot(s.GraphicQueue);
            Run(graphics, CanvasUpdate.PreRender);
            Run(graphics, CanvasUpdate.LatePreRender);
            foreach (var e in graphics) Guard(e, e.GraphicUpdateComplete, "GraphicUpdateComplete");
        }
        finally { s.IsRebuildingGraphics = false; }
    }

    // Parents before children, so an element sees its parents' finished rectangles.
    private static ICanvasElement[] Snapshot(List<ICanvasElement> queue)
    {
        // Most frames nothing is queued: no query for them.
        if (queue.Count == 0) return [];
        var items = queue.Where(e => !e.IsDestroyed).OrderBy(e => Depth(e.Transform)).ToArray();
        queue.Clear();
        return items;
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private static void Run(ICanvasElement[] elements, CanvasUpdate phase)
    {
        foreach (var e in elements)
        {
            if (e.IsDestroyed) continue;
            try { e.Rebuild(phase); }
            catch (Exception x) { Log.Exception(x, $"{phase} of {e} failed"); }
        }
    }

    private static void Guard(ICanvasElement element, Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"{what} of {element} failed"); }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public readonly List<ICanvasElement> LayoutQueue = [];
        public readonly List<ICanvasElement> GraphicQueue = [];
        public bool IsRebuildingLayout;
        public bool IsRebuildingGraphics;
    }
}
