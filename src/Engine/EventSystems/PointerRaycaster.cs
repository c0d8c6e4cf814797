using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;

namespace Engine.EventSystems;

/// <summary>Finds what lies under a screen point: UI graphics, then scene objects with 2-D colliders, in one topmost-first list.</summary>
/// <remarks>Canvases go by sort order (higher first, and of equal ones the later drawn first); inside a canvas later-drawn
/// graphics come first. Scene colliders follow, by sorting layer and order of the renderer on their object (higher first),
/// then by distance from the camera (nearer first).</remarks>
public static class PointerRaycaster
{
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        RaycastUi(screenPoint, results);
        RaycastScene(screenPoint, results);
        for (var i = 0; i < results.Count; i++) results[i] = results[i] with { Index = i };
    }

    // The input module casts at the pointer every frame: the lists are kept (one set a thread, as worlds of parallel
    // tests run on their own threads) and nothing is sorted through LINQ.
    [ThreadStatic] private static List<IUiCanvas>? _canvases;
    [ThreadStatic] private static List<IUiGraphic>? _graphics;
    [ThreadStatic] private static List<SceneObject>? _roots;
    [ThreadStatic] private static List<(RaycastResult Hit, int Order)>? _hits;
    [ThreadStatic] private static List<Camera>? _cameras;

    private static void RaycastUi(Vector2 point, List<RaycastResult> results)
    {
        var canvases = _canvases ??= [];
        var graphics = _graphics ??= [];
        var roots = _roots ??= [];
        canvases.Clear();
        SceneManager.CollectRoots(roots);
        foreach (var root in roots) CollectCanvases(root, canvases);
        roots.Clear();
        // By sort order, equal ones in hierarchy order (an insertion sort is stable); walked from the end, topmost first.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        try
        {
            for (var k = canvases.Count - 1; k >= 0; k--)
            {
                var canvas = canvases[k];
                graphics.Clear();
                CollectGraphics(canvas.SceneObject, graphics);
                for (var depth = graphics.Count - 1; depth >= 0; depth--)
                {
                    var g = graphics[depth];
                    if (!g.RaycastTarget || !g.Raycast(point, null)) continue;
                    results.Add(new RaycastResult
                    {
                        SceneObject = g.SceneObject,
                        Depth = depth,
                        SortingLayer = canvas.SortingOrder,
                        SortingOrder = canvas.SortingOrder,
                        ScreenPosition = point,
                        WorldPosition = new Vector3(point, 0),
                    });
                }
            }
        }
        finally
        {
            canvases.Clear();
            graphics.Clear();
        }
    }

    /// <summary>The enabled canvases that draw on their own under an object, in hierarchy order.</summary>
    private static void CollectCanvases(SceneObject obj, List<IUiCanvas> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiCanvas { IsActiveAndEnabled: true, DrawsSeparately: true } canvas) into.Add(canvas);
        for (var i = 0; i < obj.ChildCount; i++) CollectCanvases(obj.GetChild(i), into);
    }

    /// <summary>The graphics a canvas draws, in drawing order; nested canvases that draw on their own are left to themselves.</summary>
    internal static void CollectGraphics(SceneObject obj, List<IUiGraphic> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiGraphic { IsActiveAndEnabled: true } g) into.Add(g);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.GetComponent<IUiCanvas>() is { IsActiveAndEnabled: true, DrawsSeparately: true }) continue;
            CollectGraphics(child, into);
        }
    }

    private static void RaycastScene(Vector2 point, List<RaycastResult> results)
    {
        var colliders = Collider2D.AllEnabled;
        if (colliders.Count == 0) return;
        var hits = _hits ??= [];
        hits.Clear();
        var cameras = _cameras ??= [];
        cameras.Clear();
        Camera.CollectEnabled(cameras);
        for (var c = cameras.Count - 1; c >= 0; c--)
        {
            var camera = cameras[c];
            if (camera.TargetTexture is not null) continue;
            var (origin, direction) = Ray(camera, point);
            for (var k = 0; k < colliders.Count; k++)
            {
                var collider = colliders[k];
                if (!collider.IsActiveAndEnabled) continue;
                if ((camera.CullingMask & (1 << collider.SceneObject.Layer)) == 0) continue;
                if (PlaneHit(origin, direction, collider.Transform) is not { } world || !collider.OverlapPoint(world)) continue;
                var distance = camera.WorldToScreenPoint(world).Z;
                if (distance < 0) continue;
                var renderer = collider.SceneObject.GetComponent<Renderer>();
                hits.Add((new RaycastResult
                {
                    SceneObject = collider.SceneObject,
                    EventCamera = camera,
                    Distance = distance,
                    Depth = -1,
                    SortingLayer = renderer?.SortingLayerValue ?? SortingLayers.ValueOf(SortingLayers.Default),
                    SortingOrder = renderer?.SortingOrder ?? 0,
                    WorldPosition = world,
                    ScreenPosition = point,
                }, hits.Count));
            }
        }
        cameras.Clear();
        hits.Sort(HitOrder.Instance);
        foreach (var (hit, _) in hits) results.Add(hit);
        hits.Clear();
    }

    private sealed class HitOrder : IComparer<(RaycastResult Hit, int Order)>
    {
        public static readonly HitOrder Instance = new();

        public int Compare((RaycastResult Hit, int Order) a, (RaycastResult Hit, int Order) b)
        {
            var c = b.Hit.SortingLayer.CompareTo(a.Hit.SortingLayer);
            if (c == 0) c = b.Hit.SortingOrder.CompareTo(a.Hit.SortingOrder);
            if (c == 0) c = a.Hit.Distance.CompareTo(b.Hit.Distance);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        }
    }

    private static (Vector3 Origin, Vector3 Direction) Ray(Camera camera, Vector2 point)
    {
        if (camera.Orthographic)
            return (camera.ScreenToWorldPoint(new Vector3(point, 0)), camera.Transform.Forward);
        var origin = camera.Transform.Position;
        return (origin, Vector3.Normalize(camera.ScreenToWorldPoint(new Vector3(point, 1f)) - origin));
    }

    /// <summary>Where the ray meets the plane of the object's local x-y axes, or none when it runs parallel.</summary>
    private static Vector3? PlaneHit(Vector3 origin, Vector3 direction, Transform plane)
    {
        var normal = plane.Forward;
        var denominator = Vector3.Dot(normal, direction);
        if (MathF.Abs(denominator) < 1e-6f) return null;
        var t = Vector3.Dot(plane.Position - origin, normal) / denominator;
        return origin + direction * t;
    }
}
