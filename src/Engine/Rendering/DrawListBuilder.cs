using Engine.Core;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>Builds the frame's draw list: cameras that draw into textures, then scene sprites through each screen camera
/// (sorting layer, order, distance), then canvases by sort order with their graphics in hierarchy order, then plain contributors.</summary>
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
        return list;
    }

    private static void DrawScene(DrawList list, Camera camera, Renderer[] renderers)
    {
        var visible = renderers
            .Where(r => (camera.CullingMask & (1 << r.SceneObject.Layer)) != 0)
            .Select((r, i) => (Renderer: r, Index: i, Distance: camera.WorldToScreenPoint(r.Transform.Position).Z))
            .OrderBy(p => p.Renderer.SortingLayerValue)
            .ThenBy(p => p.Renderer.SortingOrder)
            .ThenByDescending(p => p.Distance)
            .ThenBy(p => p.Index);
        foreach (var (renderer, _, _) in visible) Guard(() => renderer.AddCommands(list, camera), renderer);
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
