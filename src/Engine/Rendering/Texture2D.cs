using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A picture held as RGBA8 pixels in memory (top row first); the window back end uploads it to the GPU on first use.</summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] _pixels;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width}x{height}");
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>The RGBA bytes, top row first. Call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>Decodes a PNG file's bytes.</summary>
    public static Texture2D FromPng(ReadOnlySpan<byte> png, string what = "image")
    {
        var image = PngDecoder.Decode(png, what);
        return new Texture2D(image.Width, image.Height, image.Rgba);
    }

    /// <summary>The colour at a pixel, with y measured from the bottom row as everywhere in UI space.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = ((Height - 1 - y) * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = ((Height - 1 - y) * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        _pixels[i] = r;
        _pixels[i + 1] = g;
        _pixels[i + 2] = b;
        _pixels[i + 3] = a;
    }

    /// <summary>Marks the pixels changed so the back end uploads them again.</summary>
    public void Apply() => Version++;

    public byte[] EncodeToPng() => PngEncoder.Encode(Width, Height, _pixels);
}
