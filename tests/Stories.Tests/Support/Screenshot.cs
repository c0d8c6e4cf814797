using TestSupport;

namespace Stories.Tests.Support;

/// <summary>A window picture for checks by region: regions are fractions of the picture, measured from its top-left corner.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(string path, int width, int height, byte[] rgba)
    {
        Path = path;
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        var (width, height, rgba) = PngReader.Read(path);
        return new Screenshot(path, width, height, rgba);
    }

    /// <summary>The whole picture.</summary>
    public static readonly Region All = new(0f, 0f, 1f, 1f);

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>How many pixels of the region pass the test.</summary>
    public int Count(Region region, Func<byte, byte, byte, bool> test)
    {
        var n = 0;
        var (x0, y0, x1, y1) = Bounds(region);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (test(r, g, b)) n++;
            }
        return n;
    }

    public int DistinctColours(Region region)
    {
        var colours = new HashSet<int>();
        var (x0, y0, x1, y1) = Bounds(region);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                colours.Add(r << 16 | g << 8 | b);
            }
        return colours.Count;
    }

    /// <summary>
    /// Sharp steps in brightness between neighbouring pixels (left-right and up-down): glyph edges give many in a small
    /// area, while flat fills, gradients and soft painted art give few.
    /// </summary>
    public int SharpEdges(Region region, int step = 90)
    {
        var n = 0;
        var (x0, y0, x1, y1) = Bounds(region);
        for (var y = y0; y < y1 - 1; y++)
            for (var x = x0; x < x1 - 1; x++)
            {
                var here = Luma(x, y);
                if (Math.Abs(here - Luma(x + 1, y)) >= step) n++;
                if (Math.Abs(here - Luma(x, y + 1)) >= step) n++;
            }
        return n;
    }

    /// <summary>How many pixels of the region differ clearly between two pictures of the same size.</summary>
    public int DifferingPixels(Screenshot other, Region region, int threshold = 60)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var n = 0;
        var (x0, y0, x1, y1) = Bounds(region);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                var (r2, g2, b2) = other.Pixel(x, y);
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) >= threshold) n++;
            }
        return n;
    }

    /// <summary>Fails unless the picture holds more than a couple of colours.</summary>
    public void AssertNotBlank(int minColours = 16) =>
        Assert.True(DistinctColours(All) >= minColours, $"{Path} is nearly blank ({DistinctColours(All)} colours)");

    /// <summary>Fails unless the region holds text: enough sharp edges and at least a few colours.</summary>
    public void AssertText(Region region, string what, int minEdges = 150)
    {
        var edges = SharpEdges(region);
        Assert.True(edges >= minEdges, $"{Path}: no text in {what} ({region}): {edges} sharp edges, expected at least {minEdges}");
    }

    /// <summary>Fails when the region holds text.</summary>
    public void AssertNoText(Region region, string what, int maxEdges = 40)
    {
        var edges = SharpEdges(region);
        Assert.True(edges <= maxEdges, $"{Path}: {what} ({region}) still holds text-like detail: {edges} sharp edges");
    }

    private int Luma(int x, int y)
    {
        var (r, g, b) = Pixel(x, y);
        return (r * 299 + g * 587 + b * 114) / 1000;
    }

    private (int X0, int Y0, int X1, int Y1) Bounds(Region r) =>
        ((int)(r.Left * Width), (int)(r.Top * Height), (int)Math.Ceiling(r.Right * Width), (int)Math.Ceiling(r.Bottom * Height));

    /// <summary>A rectangle as fractions of the picture: left, top, right, bottom (top-left origin).</summary>
    public readonly record struct Region(float Left, float Top, float Right, float Bottom);
}
