using System.Numerics;

namespace Stories.UiDisplay;

/// <summary>Texture coordinates on a colour strip of 36 rows, one colour per row, sampled at the horizontal middle.</summary>
public static class ColorTable
{
    public const int RowsCount = 36;

    /// <summary>The middle of row <paramref name="index"/>, rows counted up from the bottom.</summary>
    public static Vector2 UVFromIndex(int index) => new(0.5f, (index + 0.5f) / RowsCount);

    /// <summary>The row under a coordinate (truncated toward zero); x is ignored.</summary>
    public static int IndexFromUV(Vector2 uv) => (int)(uv.Y * RowsCount);
}
