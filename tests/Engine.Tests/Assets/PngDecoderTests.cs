/*
 * Decodes small PNG fixtures and checks the raw RGBA bytes, then sends generated pixels through
 * the encoder and back, and checks that damaged data is reported with the file's name. Decoder
 * results are indexed by byte, four to a pixel, while Texture2D.GetPixel takes coordinates.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Assets;

public sealed class PngDecoderTests
{
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(TestComponents.FixtureRoot, "Sprites", name));

    [Fact]
    public void Rows_with_every_filter_type_decode_to_the_written_pixels()
    {
        var image = PngDecoder.Decode(Fixture("gradient.png"));
        Assert.Equal((5, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 5; x++)
        {
            var i = (y * 5 + x) * 4;
            // The fixture's colours follow this formula: pixel (1, 2) starts at byte 44 and must
            // be 50, 100, 75, 255. Only the last column is half transparent.
            Assert.Equal(new byte[] { (byte)(x * 50), (byte)(y * 50), (byte)((x + y) * 25), (byte)(x < 4 ? 255 : 128) }, image.Rgba[i..(i + 4)]);
        }
    }

    [Fact]
    public void Palette_transparency_and_grey_images_expand_to_rgba()
    {
        var palette = Texture2D.FromPng(Fixture("palette.png"));
        // GetPixel counts y from the bottom row.
        Assert.Equal(Color.FromBytes(255, 0, 0), palette.GetPixel(0, 1));
        Assert.Equal(0f, palette.GetPixel(3, 1).A);
        Assert.Equal(Color.FromBytes(0, 0, 255), palette.GetPixel(1, 0));
        var grey = PngDecoder.Decode(Fixture("gray.png"));
        // Bytes 4 to 7 are the second pixel: its grey value is copied to all three colours and
        // alpha is filled in as 255.
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, grey.Rgba[4..8]);
    }

    [Fact]
    public void Encoder_output_reads_back_unchanged()
    {
        // The cast wraps, so index 37 gives 259 - 256 = 3. Alpha varies as well, which shows that
        // colours are not altered by it.
        var pixels = Enumerable.Range(0, 7 * 3 * 4).Select(i => (byte)(i * 7)).ToArray();
        var decoded = PngDecoder.Decode(PngEncoder.Encode(7, 3, pixels));
        Assert.Equal(pixels, decoded.Rgba);
    }

    /// <summary>
    /// The rows fail at successive points: at the signature, inside the first chunk, and after a
    /// signature with no chunk behind it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "is not a PNG")]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82 }, "runs past the end")]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, "no IHDR")]
    public void Damaged_files_are_reported_by_name(byte[] data, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(data, "Sprites/x.png"));
        Assert.Contains("Sprites/x.png", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
