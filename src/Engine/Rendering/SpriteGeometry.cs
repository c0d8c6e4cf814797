using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Turns a sprite and a screen rectangle into quads or triangles: simple, 9-slice, and filled (bar and radial).</summary>
public static class SpriteGeometry
{
    public static IReadOnlyList<SpriteQuad> Simple(Rect dest, Sprite sprite) => [SpriteQuad.FromRect(dest, sprite.Rect)];

    /// <summary>Nine quads: the corners keep their border size (times <paramref name="borderScale"/>), shrunk evenly when the rectangle is smaller.</summary>
    public static IReadOnlyList<SpriteQuad> Sliced(Rect dest, Sprite sprite, float borderScale = 1f, bool fillCenter = true)
    {
        if (!sprite.HasBorder) return Simple(dest, sprite);
        var b = sprite.Border * borderScale;
        var w = MathF.Abs(dest.Width);
        var h = MathF.Abs(dest.Height);
        if (b.X + b.Z > w && b.X + b.Z > 0)
        {
            var k = w / (b.X + b.Z);
            b.X *= k;
            b.Z *= k;
        }
        if (b.Y + b.W > h && b.Y + b.W > 0)
        {
            var k = h / (b.Y + b.W);
            b.Y *= k;
            b.W *= k;
        }
        var r = sprite.Rect;
        var s = sprite.Border;
        float[] xs = [dest.XMin, dest.XMin + b.X, dest.XMax - b.Z, dest.XMax];
        float[] ys = [dest.YMin, dest.YMin + b.Y, dest.YMax - b.W, dest.YMax];
        float[] su = [r.X, r.X + s.X, r.XMax - s.Z, r.XMax];
        float[] sv = [r.YMax, r.YMax - s.Y, r.Y + s.W, r.Y];
        var quads = new List<SpriteQuad>(9);
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !fillCenter) continue;
            var d = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
            var src = new Rect(su[i], sv[j + 1], su[i + 1] - su[i], sv[j] - sv[j + 1]);
            // A band the borders leave no pixels for (borders that fill the sprite's whole height, say) is still
            // drawn: it stretches the seam line between them, so a rectangle taller than the sprite has no gap.
            if (d.Width <= 0 || d.Height <= 0 || src.Width < 0 || src.Height < 0) continue;
            quads.Add(SpriteQuad.FromRect(d, src));
        }
        return quads;
    }

    /// <summary>A bar fill: the part of the sprite from the origin edge (0 left/bottom, 1 right/top) covering the amount.</summary>
    public static IReadOnlyList<SpriteQuad> FilledBar(Rect dest, Sprite sprite, FillMethod method, float amount, int origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return [];
        var r = sprite.Rect;
        if (method == FillMethod.Horizontal)
        {
            var dw = dest.Width * amount;
            var sw = r.Width * amount;
            return origin == 1
                ? [SpriteQuad.FromRect(new Rect(dest.XMax - dw, dest.Y, dw, dest.Height), new Rect(r.XMax - sw, r.Y, sw, r.Height))]
                : [SpriteQuad.FromRect(new Rect(dest.X, dest.Y, dw, dest.Height), new Rect(r.X, r.Y, sw, r.Height))];
        }
        var dh = dest.Height * amount;
        var sh = r.Height * amount;
        return origin == 1
            ? [SpriteQuad.FromRect(new Rect(dest.X, dest.YMax - dh, dest.Width, dh), new Rect(r.X, r.Y, r.Width, sh))]
            : [SpriteQuad.FromRect(new Rect(dest.X, dest.Y, dest.Width, dh), new Rect(r.X, r.YMax - sh, r.Width, sh))];
    }

    /// <summary>A radial fill as a triangle fan around the centre, corner or edge middle the method and origin choose.</summary>
    public static (UiVertex[] Vertices, int[] Triangles) FilledRadial(Rect dest, Sprite sprite, FillMethod method, float amount, int origin, bool clockwise, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return ([], []);
        origin = ((origin % 4) + 4) % 4;
        Vector2 center;
        float cwStart, range;
        switch (method)
        {
            case FillMethod.Radial90:
                center = origin switch { 0 => new(dest.XMin, dest.YMin), 1 => new(dest.XMin, dest.YMax), 2 => new(dest.XMax, dest.YMax), _ => new(dest.XMax, dest.YMin) };
                cwStart = origin switch { 0 => 90, 1 => 0, 2 => -90, _ => 180 };
                range = 90;
                break;
            case FillMethod.Radial180:
                center = origin switch { 0 => new(dest.Center.X, dest.YMin), 1 => new(dest.XMin, dest.Center.Y), 2 => new(dest.Center.X, dest.YMax), _ => new(dest.XMax, dest.Center.Y) };
                cwStart = origin switch { 0 => 180, 1 => 90, 2 => 0, _ => 270 };
                range = 180;
                break;
            default:
                center = dest.Center;
                cwStart = origin switch { 0 => -90, 1 => 0, 2 => 90, _ => 180 };
                range = 360;
                break;
        }
        var start = clockwise ? cwStart : cwStart - range;
        var sweep = range * amount;
        var direction = clockwise ? -1f : 1f;
        if (!clockwise) start = cwStart - range;
        // Counter-clockwise fills start where the clockwise range ends and go the other way.
        var from = clockwise ? start : cwStart - range;
        var offsets = new List<float> { 0f, sweep };
        foreach (var corner in new[] { new Vector2(dest.XMin, dest.YMin), new Vector2(dest.XMax, dest.YMin), new Vector2(dest.XMax, dest.YMax), new Vector2(dest.XMin, dest.YMax) })
        {
            var d = corner - center;
            if (d.LengthSquared() < 1e-6f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            var offset = Normalize((angle - from) * direction);
            if (offset > 1e-3f && offset < sweep - 1e-3f) offsets.Add(offset);
        }
        offsets.Sort();
        var vertices = new List<UiVertex> { Vertex(center, dest, sprite, color) };
        foreach (var offset in offsets)
        {
            var a = (from + offset * direction) * MathF.PI / 180f;
            vertices.Add(Vertex(RayToEdge(center, new Vector2(MathF.Cos(a), MathF.Sin(a)), dest), dest, sprite, color));
        }
        var triangles = new List<int>();
        for (var i = 1; i + 1 < vertices.Count; i++) triangles.AddRange([0, i, i + 1]);
        return (vertices.ToArray(), triangles.ToArray());
    }

    private static float Normalize(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static Vector2 RayToEdge(Vector2 from, Vector2 dir, Rect rect)
    {
        var t = float.PositiveInfinity;
        if (dir.X > 1e-6f) t = MathF.Min(t, (rect.XMax - from.X) / dir.X);
        if (dir.X < -1e-6f) t = MathF.Min(t, (rect.XMin - from.X) / dir.X);
        if (dir.Y > 1e-6f) t = MathF.Min(t, (rect.YMax - from.Y) / dir.Y);
        if (dir.Y < -1e-6f) t = MathF.Min(t, (rect.YMin - from.Y) / dir.Y);
        return float.IsFinite(t) ? from + dir * MathF.Max(0, t) : from;
    }

    /// <summary>The vertex at a screen point of the rectangle, with the sprite's texture coordinate there (v up).</summary>
    public static UiVertex Vertex(Vector2 point, Rect dest, Sprite sprite, Color color)
    {
        var r = sprite.Rect;
        var fx = dest.Width == 0 ? 0 : (point.X - dest.X) / dest.Width;
        var fy = dest.Height == 0 ? 0 : (point.Y - dest.Y) / dest.Height;
        var imageX = r.X + fx * r.Width;
        var imageY = r.YMax - fy * r.Height;
        return new UiVertex(point, new Vector3(imageX / sprite.Texture.Width, 1f - imageY / sprite.Texture.Height, 1f), color);
    }
}
