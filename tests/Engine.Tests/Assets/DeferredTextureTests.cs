/*
 * Checks when a texture's pixels exist: a deferred PNG is measured at load, decoded when first
 * read and decoded again after release, while pixels made in code have no file to come back from.
 * The tests call ReleasePixelsAfterUpload themselves, so no GPU upload is needed.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Assets;

public sealed class DeferredTextureTests
{
    /// <summary>
    /// Encodes an opaque image in one colour, four bytes a pixel, so any pixel can be compared with
    /// the same value.
    /// </summary>
    private static byte[] Png(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (200, 40, 10, 255);
        return PngEncoder.Encode(w, h, rgba);
    }

    [Fact]
    public void A_png_texture_is_measured_at_load_decoded_on_first_use_and_decoded_again_after_its_upload_dropped_the_pixels()
    {
        var texture = Texture2D.FromPngDeferred(Png(3, 2), "UI/red.png");
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.True(texture.IsDeferred);

        Assert.Equal(Color.FromBytes(200, 40, 10, 255), texture.GetPixel(0, 0));
        texture.ReleasePixelsAfterUpload();
        Assert.True(texture.PixelsReleased);
        // Drawn again after its GPU copy was dropped: the kept PNG gives the pixels back.
        Assert.Equal(24, texture.Pixels.Length);
        Assert.False(texture.PixelsReleased);
    }

    [Fact]
    public void Pixels_made_in_code_are_gone_after_upload_unless_kept()
    {
        var made = new Texture2D(2, 2) { Name = "made" };
        made.ReleasePixelsAfterUpload();
        var error = Assert.Throws<InvalidOperationException>(() => made.GetPixel(0, 0));
        Assert.Contains("'made' were released after upload", error.Message);

        var kept = new Texture2D(2, 2) { KeepPixels = true };
        kept.ReleasePixelsAfterUpload();
        // KeepPixels turns the release into a no-op, so the texture can still be written and read.
        kept.SetPixel(1, 1, Color.White);
        Assert.Equal(Color.White, kept.GetPixel(1, 1));
    }

    /// <summary>
    /// The first row fails at the signature; the second gets past it and fails for want of a header
    /// chunk.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "bad.png is not a PNG file")]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 69, 78, 68 }, "bad.png: no IHDR chunk")]
    public void A_file_that_is_no_png_fails_at_load_not_when_drawn(byte[] data, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => Texture2D.FromPngDeferred(data, "bad.png"));
        Assert.Equal(expected, error.Message);
    }
}
