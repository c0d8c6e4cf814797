using Engine.Core;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>Builds the frame's draw list: cameras that draw into textures, then scene sprites through each screen camera
/// (sorting layer, order, distance; a perspective camera or one that sees meshes draws a depth-tested 3-D pass), then canvases by sort order with their graphics in hierarchy order, then plain contributors.</summary>
public static class DrawListBuilder
{
    public static DrawList Build(DrawList? reuse = null)
    {
        var list = reuse ?? new DrawList();
        list.Clear();
        list.Background = Color.Black;
        var cameras = Camera.AllEnabled;
        if (cameras.FirstOrDefault(c => c.TargetTexture is null) is { } first) list.Background = first.BackgroundColor;
        var renderers = SceneObject.FindObjectsOfType<Renderer>().Where(r => r.IsActiveAndEnabled).ToArray();

        foreach (var camera in cameras.Where(c => c.TargetTexture is { IsReleased: false }))
        {
            list.Add(new BeginRenderTargetCommand(camera.TargetTexture!, camera.BackgroundColor));
            DrawScene(list, camera, renderers);
            list.Add(new EndRenderTargetCommand(camera.TargetTexture!));
        }
        foreach (var camera in cameras.Where(c => c.TargetTexture is null)) DrawScene(list, camera, renderers);

        var canvases = SceneObject.FindObjectsOfType<Canvas>().Where(c => c.IsActiveAndEnabled && c.DrawsSeparately)
            .Select((c, i) => (Canvas: c, Index: i)).OrderBy(p => p.Canvas.SortingOrder).ThenBy(p => p.Index);
        foreach (var (canvas, _) in canvases) DrawCanvas(list, canvas.SceneObject, canvas.SceneObject);

        foreach (var contributor in SceneObject.FindObjectsOfType<IDrawListContributor>())
        {
            if (contributor is Component { IsActiveAndEnabled: false }) continue;
            Guard(() => contributor.AddTo(list), contributor);
        }
        DebugDraw.AddOverlay(list);
        return list;
    }

    private static void DrawScene(DrawList list, Camera camera, Renderer[] renderers)
    {
        var seen = renderers.Where(r => (camera.CullingMask & (1 << r.SceneObject.Layer)) != 0).ToArray();
        if (camera.Orthographic && !seen.Any(r => r.Needs3D))
        {
            foreach (var (renderer, _, _) in SortedForDrawing(seen, camera)) Guard(() => renderer.AddCommands(list, camera), renderer);
            return;
        }
        Draw3D(list, camera, seen);
    }

    private static IEnumerable<(Renderer Renderer, int Index, float Distance)> SortedForDrawing(IEnumerable<Renderer> renderers, Camera camera) =>
        renderers
            .Select((r, i) => (Renderer: r, Index: i, Distance: camera.WorldToScreenPoint(r.Transform.Position).Z))
            .OrderBy(p => p.Renderer.SortingLayerValue)
            .ThenBy(p => p.Renderer.SortingOrder)
            .ThenByDescending(p => p.Distance)
            .ThenBy(p => p.Index);

    /// <summary>A perspective camera, or one that sees meshes: solid renderers first (depth-tested and depth-writing), then the
    /// transparent ones by sorting layer, order and distance (far first), then renderers that have no 3-D form, flat on top.</summary>
    private static void Draw3D(DrawList list, Camera camera, Renderer[] seen)
    {
        list.Add(new Begin3DCommand(camera.WorldToCameraMatrix, camera.ProjectionMatrix, camera.Transform.Position, camera.SceneObject.PathFrom()));
        var solid = seen.Where(r => r.Supports3D && !r.IsTransparent)
            .Select((r, i) => (Renderer: r, Index: i, Distance: camera.WorldToScreenPoint(r.Transform.Position).Z))
            .OrderBy(p => p.Distance).ThenBy(p => p.Index);
        foreach (var (renderer, _, _) in solid) Guard(() => renderer.AddCommands3D(list, camera), renderer);
        foreach (var (renderer, _, _) in SortedForDrawing(seen.Where(r => r.Supports3D && r.IsTransparent), camera))
            Guard(() => renderer.AddCommands3D(list, camera), renderer);
        list.Add(new End3DCommand());
        foreach (var (renderer, _, _) in SortedForDrawing(seen.Where(r => !r.Supports3D), camera)) Guard(() => renderer.AddCommands(list, camera), renderer);
    }

    private static void DrawCanvas(DrawList list, SceneObject obj, SceneObject canvasRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var component in obj.Components)
            if (component is Graphic { IsActiveAndEnabled: true } graphic) Guard(() => graphic.Populate(list), graphic);
        foreach (var child in obj.Children)
        {
            if (child.GetComponent<Canvas>() is { IsActiveAndEnabled: true, DrawsSeparately: true }) continue;
            DrawCanvas(list, child, canvasRoot);
        }
    }

    private static void Guard(Action draw, object who)
    {
        try { draw(); }
        catch (Exception e) { Log.Exception(e, $"Drawing {who} failed"); }
    }
}
