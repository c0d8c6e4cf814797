using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between screen points and rectangles' local and world spaces.</summary>
/// <remarks>Screen canvases live in screen pixels, so a null camera means the point is already in world space;
/// with a camera, the point is cast as a ray through it onto the rectangle's plane.</remarks>
public static class RectTransformUtility
{
    /// <summary>Where the screen point lands on the rectangle's plane, in world space; false when the ray runs parallel to it.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        Vector3 origin, direction;
        if (camera is null)
        {
            origin = new Vector3(screenPoint, -1000f);
            direction = Vector3.UnitZ;
        }
        else if (camera.Orthographic)
        {
            origin = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
            direction = camera.Transform.Forward;
        }
        else
        {
            origin = camera.Transform.Position;
            direction = Vector3.Normalize(camera.ScreenToWorldPoint(new Vector3(screenPoint, 1f)) - origin);
        }
        var normal = rect.Forward;
        var denominator = Vector3.Dot(normal, direction);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            world = default;
            return false;
        }
        world = origin + direction * (Vector3.Dot(rect.Position - origin, normal) / denominator);
        return true;
    }

    /// <summary>The screen point in the rectangle's local space (pivot at the origin); false when it cannot be placed.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            local = default;
            return false;
        }
        // Solved in the rectangle's own plane from its x and y axes, so a flattened depth scale (a pop-up grown to
        // (1, 1, 0)) leaves the point where it is instead of making the whole transform impossible to invert.
        var m = rect.LocalToWorldMatrix;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var d = world - new Vector3(m.M41, m.M42, m.M43);
        float xx = Vector3.Dot(ax, ax), xy = Vector3.Dot(ax, ay), yy = Vector3.Dot(ay, ay);
        var det = xx * yy - xy * xy;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        float dx = Vector3.Dot(d, ax), dy = Vector3.Dot(d, ay);
        local = new Vector2((dx * yy - dy * xy) / det, (dy * xx - dx * xy) / det);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point to screen pixels: itself for screen canvases, projected through the camera otherwise.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A rectangle's world-space box in screen pixels.</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? camera = null)
    {
        var corners = rect.GetWorldCorners();
        var points = corners.Select(c => WorldToScreenPoint(camera, c)).ToArray();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return Rect.FromMinMax(min, max);
    }
}
