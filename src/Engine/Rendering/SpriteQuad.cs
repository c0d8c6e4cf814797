using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A textured quad on screen (y-up corners) and the texture pixels it shows (measured from the texture's top-left).</summary>
public sealed record SpriteQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft, Rect Source)
{
    public static SpriteQuad FromRect(Rect dest, Rect source) =>
        new(new Vector2(dest.XMin, dest.YMin), new Vector2(dest.XMax, dest.YMin), new Vector2(dest.XMax, dest.YMax), new Vector2(dest.XMin, dest.YMax), source);

    /// <summary>The axis-aligned box around the corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft));
            var max = Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft));
            return Rect.FromMinMax(min, max);
        }
    }
}
