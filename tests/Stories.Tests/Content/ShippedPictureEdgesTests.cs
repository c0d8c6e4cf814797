using Engine.Assets;

namespace Stories.Tests.Content;

/// <summary>
/// The game draws pictures with straight alpha and bilinear filtering (and uploads some at half size, averaged): the
/// colour of a transparent texel shows wherever it borders paint. A transparent texel that is not the colour of the
/// paint beside it draws a seam around the drawing, as black ones outlined every cut layer of a face.
/// </summary>
public sealed class ShippedPictureEdgesTests
{
    // A texel the filter mixes in without its own colour showing, beside one that shows.
    private const int Transparent = 8;
    private const int Shown = 32;
    // How far (in levels, on the channel that differs most) its colour may lie outside the colours of the paint beside
    // it, counted as strongly as the most opaque of that paint shows.
    private const int Tolerance = 40;

    [Fact]
    public void No_shipped_picture_has_transparent_texels_of_another_colour_than_the_paint_they_border()
    {
        var seams = ShippedPictures.All().AsParallel()
            .Select(p => (p.Name, Seam: Seams(PngDecoder.Decode(p.Read(), p.Name))))
            .Where(p => p.Seam.Count > 0)
            .OrderBy(p => p.Name, StringComparer.Ordinal)
            .Select(p => $"{p.Name}: {p.Seam.Count} texels, the first at ({p.Seam.X}, {p.Seam.Y}) from the top-left")
            .ToList();
        Assert.True(seams.Count == 0, "Transparent texels whose colour would show as a seam:\n" + string.Join("\n", seams));
    }

    /// <summary>A drawing whose surrounding texels are black, as an encoder leaves them, and the same drawing with its
    /// colour carried into them.</summary>
    [Theory]
    [InlineData(0, 0, 0, 12)]
    [InlineData(230, 176, 128, 0)]
    [InlineData(200, 150, 110, 0)]
    public void A_square_of_skin_on_transparent_texels_shows_a_seam_unless_they_carry_its_colour(byte r, byte g, byte b, int expected)
    {
        // 6 x 6 transparent texels of the given colour around a 2 x 2 opaque square of skin (230, 176, 128) in the middle.
        const int size = 6;
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2]) = (r, g, b);
        foreach (var (x, y) in new[] { (2, 2), (3, 2), (2, 3), (3, 3) })
        {
            var i = (y * size + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (230, 176, 128, 255);
        }

        var picture = new PngDecoder.Image(size, size, rgba);

        Assert.Equal(expected, Seams(picture).Count);
    }

    /// <summary>The transparent texels beside shown paint whose colour lies outside the range of the paint's colours
    /// around them (a texel between a dark lash and the white of an eye may be either or between), and the first of them.</summary>
    private static (int Count, int X, int Y) Seams(PngDecoder.Image image)
    {
        int w = image.Width, h = image.Height;
        var p = image.Rgba;
        var count = 0;
        var (firstX, firstY) = (-1, -1);
        Span<int> low = stackalloc int[3];
        Span<int> high = stackalloc int[3];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            if (p[i + 3] >= Transparent) continue;
            low.Fill(255);
            high.Clear();
            var shown = 0;
            for (var ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
            {
                var n = (ny * w + nx) * 4;
                if (p[n + 3] < Shown) continue;
                shown = Math.Max(shown, p[n + 3]);
                for (var k = 0; k < 3; k++)
                {
                    low[k] = Math.Min(low[k], p[n + k]);
                    high[k] = Math.Max(high[k], p[n + k]);
                }
            }
            if (shown == 0) continue;
            var off = 0;
            for (var k = 0; k < 3; k++) off = Math.Max(off, Math.Max(low[k] - p[i + k], p[i + k] - high[k]));
            // The filter mixes the two about half and half, shown as strongly as the paint beside it is opaque.
            if (off * shown / 255 <= Tolerance) continue;
            if (count++ == 0) (firstX, firstY) = (x, y);
        }
        return (count, firstX, firstY);
    }
}
