using TestSupport;

namespace Stories.Tests.Support;

/// <summary>A window picture for checks by region: regions are fractions of the picture, measured from its top-left corner.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;
    private readonly Orvex.Localization.Language? _language;
    private ScreenTexts? _texts;

    private Screenshot(string path, int width, int height, byte[] rgba, Orvex.Localization.Language? language = null)
    {
        Path = path;
        Width = width;
        Height = height;
        _rgba = rgba;
        _language = language;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>What the picture says: the strings its frame drew, in the language of the run that took it.</summary>
    public ScreenTexts Texts => _texts ??= ScreenTexts.Load(Path,
        _language ?? throw new InvalidOperationException($"{Path} was loaded without the run's locale; load it with Screenshot.Load(path, locale)"));

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        var (width, height, rgba) = PngReader.Read(path);
        return new Screenshot(path, width, height, rgba);
    }

    /// <summary>A picture of a run in a desktop locale ("ru_RU.UTF-8"), whose <see cref="Texts"/> are read in that language.</summary>
    /// <remarks>The record beside it is read now, while the run's folder is still there.</remarks>
    public static Screenshot Load(string path, string locale)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        var (width, height, rgba) = PngReader.Read(path);
        var language = ScreenTexts.LanguageOf(locale);
        // Read now: the run's folder may be gone by the time the test asks.
        return new Screenshot(path, width, height, rgba, language) { _texts = ScreenTexts.Load(path, language) };
    }

    /// <summary>Reads a window dump written by xwd (a ZPixmap of 24 or 32 bits a pixel, as an X server on a true-colour
    /// screen writes it).</summary>
    public static Screenshot LoadXwd(string path)
    {
        Assert.True(File.Exists(path), $"no window dump was written at {path}");
        var data = File.ReadAllBytes(path);
        uint Field(int index) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(index * 4, 4));
        var (headerSize, format, width, height) = ((int)Field(0), Field(2), (int)Field(4), (int)Field(5));
        var (byteOrder, bitsPerPixel, bytesPerLine, colours) = (Field(7), (int)Field(11), (int)Field(12), (int)Field(19));
        var (redMask, greenMask, blueMask) = (Field(14), Field(15), Field(16));
        Assert.True(format == 2 && bitsPerPixel is 24 or 32, $"{path}: a window dump of format {format} at {bitsPerPixel} bits a pixel cannot be read");
        var pixels = headerSize + colours * 12;
        var rgba = new byte[width * height * 4];
        var bytes = bitsPerPixel / 8;
        static byte Channel(uint value, uint mask) => mask == 0 ? (byte)0 : (byte)((value & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = pixels + y * bytesPerLine + x * bytes;
                uint value = 0;
                for (var b = 0; b < bytes; b++) value |= (uint)data[at + b] << (byteOrder == 0 ? 8 * b : 8 * (bytes - 1 - b));
                var o = (y * width + x) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (Channel(value, redMask), Channel(value, greenMask), Channel(value, blueMask), 255);
            }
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

    /// <summary>Fails unless the region has the sharp edges text gives. Only for pictures taken from outside the game
    /// (a window dump), which come without the record of the strings drawn: a game's own picture is checked through
    /// <see cref="Texts"/>, which knows what the text says.</summary>
    public void AssertText(Region region, string what, int minEdges = 150)
    {
        var edges = SharpEdges(region);
        Assert.True(edges >= minEdges, $"{Path}: no text in {what} ({region}): {edges} sharp edges, expected at least {minEdges}");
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
