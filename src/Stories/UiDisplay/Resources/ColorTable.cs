using System.Numerics;

namespace Stories.UiDisplay.Resources;

/// <summary>Maps row indices of the colour-strip texture (one colour a row, sampled at the middle) to texture coordinates and back.</summary>
public static class ColorTable
{
    public const int RowsCount = 36;

    public static Vector2 UVFromIndex(int index) => new(0.5f, (index + 0.5f) / RowsCount);

    public static int IndexFromUV(Vector2 uv) => (int)(uv.Y * RowsCount);
}
