using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>How scripted input finds what it taps: objects by path in the loaded scenes and their point on screen.</summary>
public static class ScriptTargets
{
    /// <summary>Where a scripted tap on an object lands in the current world: its own resolver when one is set there,
    /// otherwise the centre of a UI rectangle, or a scene object's position seen through the main camera.</summary>
    public static Func<SceneObject, Vector2?> ScreenPointResolver => World.Current.ScreenPointResolver ?? DefaultScreenPoint;

    public static Vector2? DefaultScreenPoint(SceneObject o)
    {
        if (o.Transform is UI.RectTransform rect) return rect.WorldRect.Center;
        if (Camera.Main is { } camera)
        {
            var s = camera.WorldToScreenPoint(o.Transform.Position);
            return s.Z < 0 ? null : new Vector2(s.X, s.Y);
        }
        return new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
    }

    /// <summary>The object at a path "Root/Child/…" in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var root in SceneManager.AllRoots())
        {
            if (root.Name != rootName) continue;
            var found = root.Find(rest);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The screen point of the object at a path; an exception names the path when there is none.</summary>
    public static Vector2 PointOf(string path)
    {
        var target = Find(path) ?? throw new ArgumentException($"No object at '{path}'", nameof(path));
        return ScreenPointResolver(target) ?? throw new InvalidOperationException($"'{path}' has no position on screen");
    }
}
