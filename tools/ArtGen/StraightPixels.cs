using System.Runtime.InteropServices;
using Engine.Rendering;
using SkiaSharp;

namespace VantroStory.Tools.ArtGen;

/// <summary>
/// Turns a rendered picture into the straight-alpha RGBA bytes a PNG holds, with colour in its transparent texels.
/// </summary>
/// <remarks>
/// The game draws with straight alpha and bilinear filtering, which mixes a transparent texel's colour into the edge
/// beside it (see <see cref="ColorBleed"/>): each transparent texel takes the colour of the paint around it.
/// Pictures are rendered in half floats, so the colour of a texel that shows is exact, however thin its paint, instead
/// of the few levels eight-bit premultiplied values leave the faint texels of an edge.
/// </remarks>
internal static class StraightPixels
{
    // Below this alpha (out of 1) a texel's colour is taken from what shows around it.
    private const float Faint = 32f / 255;

    // Below this summed alpha there is no paint around a texel at all: its colour is bled in from further away.
    private const float Tiny = 1f / 1024;

    public static SKImageInfo RenderInfo(int width, int height) => new(width, height, SKColorType.RgbaF16, SKAlphaType.Premul);

    /// <summary>The picture as straight RGBA bytes, top row first, with the colour of their neighbours bled into transparent texels.</summary>
    public static byte[] Of(SKImage image)
    {
        int w = image.Width, h = image.Height;
        var premul = new float[w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.RgbaF32, SKAlphaType.Premul);
        var handle = GCHandle.Alloc(premul, GCHandleType.Pinned);
        try
        {
            if (!image.ReadPixels(info, handle.AddrOfPinnedObject(), w * 16, 0, 0))
            {
                throw new InvalidOperationException($"cannot read the pixels of a {w}x{h} picture");
            }
        }
        finally
        {
            handle.Free();
        }

        var rgba = new byte[w * h * 4];
        var known = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                var a = Math.Clamp(premul[i * 4 + 3], 0f, 1f);
                rgba[i * 4 + 3] = ToByte(a);
                known[i] = a >= Faint ? Own(premul, i, a, rgba) : Beside(premul, w, h, x, y, rgba);
            }
        }

        ColorBleed.Apply(rgba, known, w, h);
        return rgba;
    }

    // A texel that shows keeps its own colour.
    private static bool Own(float[] premul, int i, float a, byte[] rgba)
    {
        for (var k = 0; k < 3; k++)
        {
            rgba[i * 4 + k] = ToByte(premul[i * 4 + k] / a);
        }

        return true;
    }

    // A faint texel (an antialiased edge's last texel, a blur's tail) takes the colour of what shows around it, each
    // texel of its 3 x 3 block counting by its alpha: the filter mixes its colour into its neighbours' as if it were
    // opaque, so its own, however exact, would tint the edge (a blush's tail past the cheek drew it pink).
    private static bool Beside(float[] premul, int w, int h, int x, int y, byte[] rgba)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
        {
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
            {
                var n = (ny * w + nx) * 4;
                r += premul[n];
                g += premul[n + 1];
                b += premul[n + 2];
                a += premul[n + 3];
            }
        }

        if (a < Tiny)
        {
            return false;
        }

        var i = (y * w + x) * 4;
        (rgba[i], rgba[i + 1], rgba[i + 2]) = (ToByte(r / a), ToByte(g / a), ToByte(b / a));
        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Encodes straight RGBA bytes as PNG, keeping the colour of transparent texels.</summary>
    public static SKData EncodePng(byte[] rgba, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var pixmap = bitmap.PeekPixels();
        return pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
               ?? throw new InvalidOperationException($"cannot encode a {width}x{height} picture as PNG");
    }
}
