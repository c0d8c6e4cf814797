using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.UI;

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

    private static void RaycastUi(Vector2 point, List<RaycastResult> results)
    {
        var canvases = SceneObject.FindObjectsOfType<Canvas>()
            .Where(c => c.IsActiveAndEnabled && c.DrawsSeparately)
            .Select((c, i) => (Canvas: c, Index: i))
            .OrderByDescending(p => p.Canvas.SortingOrder).ThenByDescending(p => p.Index);
        var graphics = new List<Graphic>();
        foreach (var (canvas, _) in canvases)
        {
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

    /// <summary>The graphics a canvas draws, in drawing order; nested canvases that draw on their own are left to themselves.</summary>
    internal static void CollectGraphics(SceneObject obj, List<Graphic> into)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is Graphic { IsActiveAndEnabled: true } g) into.Add(g);
        foreach (var child in obj.Children)
        {
            if (child.GetComponent<Canvas>() is { IsActiveAndEnabled: true, DrawsSeparately: true }) continue;
            CollectGraphics(child, into);
        }
    }

    private static void RaycastScene(Vector2 point, List<RaycastResult> results)
    {
        var colliders = Collider2D.AllEnabled;
        if (colliders.Count == 0) return;
        var hits = new List<(RaycastResult Hit, int Order)>();
        foreach (var camera in Camera.AllEnabled.Reverse())
        {
            if (camera.TargetTexture is not null) continue;
            var (origin, direction) = Ray(camera, point);
            foreach (var collider in colliders)
            {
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
        results.AddRange(hits
            .OrderByDescending(h => h.Hit.SortingLayer)
            .ThenByDescending(h => h.Hit.SortingOrder)
            .ThenBy(h => h.Hit.Distance)
            .ThenBy(h => h.Order)
            .Select(h => h.Hit));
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
