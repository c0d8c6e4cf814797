using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A picture held as RGBA8 pixels in memory (top row first); the window back end uploads it to the GPU on first use.</summary>
public sealed class Texture2D : Texture
{
    private byte[] _pixels;
    // A PNG whose pixels are decoded when first needed (usually when it is first drawn): a catalogue's sprites that
    // are never shown cost only their compressed bytes.
    private byte[]? _png;
    private string? _pngName;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width}x{height}");
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
    }

    private Texture2D(int width, int height, byte[] png, string what)
    {
        Width = width;
        Height = height;
        _pixels = [];
        _png = png;
        _pngName = what;
    }

    /// <summary>A PNG checked and measured now and decoded on first use of its pixels.</summary>
    public static Texture2D FromPngDeferred(byte[] png, string what = "image")
    {
        var (width, height) = PngDecoder.ReadSize(png, what);
        return new Texture2D(width, height, png, what);
    }

    /// <summary>The pixels come from a PNG kept compressed: they can be decoded again after being released.</summary>
    public bool IsDeferred => _png is not null;

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>
    /// Keeps the pixels in memory after the window back end uploaded them, for code that reads or changes them later;
    /// otherwise the GPU copy is the only one once the texture has been drawn.
    /// </summary>
    public bool KeepPixels { get; set; }

    /// <summary>The pixels were dropped after the upload (the GPU holds the picture).</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>The RGBA bytes, top row first. Call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels
    {
        get
        {
            if (PixelsReleased && _png is null)
                throw new InvalidOperationException($"The pixels of texture '{Name}' were released after upload; set {nameof(KeepPixels)} to read them");
            if (_png is { } png && (PixelsReleased || _pixels.Length == 0))
            {
                var image = PngDecoder.Decode(png, _pngName ?? Name);
                if (image.Width != Width || image.Height != Height)
                    throw new InvalidDataException($"{_pngName}: decoded {image.Width}x{image.Height}, the header said {Width}x{Height}");
                _pixels = image.Rgba;
                PixelsReleased = false;
            }
            return _pixels;
        }
    }

    /// <summary>Called by the back end once the pixels are on the GPU.</summary>
    public void ReleasePixelsAfterUpload()
    {
        if (KeepPixels || PixelsReleased) return;
        _pixels = [];
        PixelsReleased = true;
    }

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
        var pixels = Pixels;
        var i = ((Height - 1 - y) * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var pixels = Pixels;
        var i = ((Height - 1 - y) * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    /// <summary>Marks the pixels changed so the back end uploads them again.</summary>
    public void Apply() => Version++;

    public byte[] EncodeToPng() => PngEncoder.Encode(Width, Height, Pixels);
}
