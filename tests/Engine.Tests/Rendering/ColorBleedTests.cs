using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ColorBleedTests
{
    [Fact]
    public void Transparent_texels_take_the_colour_of_the_paint_they_border_ring_by_ring_and_keep_their_alpha()
    {
        // One row: an opaque red texel, then transparent black ones further than the bleed reaches.
        var width = ColorBleed.Rings + 3;
        var rgba = new byte[width * 4];
        (rgba[0], rgba[1], rgba[2], rgba[3]) = (220, 40, 30, 255);

        ColorBleed.Apply(rgba, width, 1);

        for (var x = 1; x <= ColorBleed.Rings; x++)
            Assert.Equal(new byte[] { 220, 40, 30, 0 }, rgba[(x * 4)..(x * 4 + 4)]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, rgba[((ColorBleed.Rings + 1) * 4)..((ColorBleed.Rings + 2) * 4)]);
    }

    [Fact]
    public void A_texel_between_two_paints_takes_their_mean_with_the_more_opaque_counting_more()
    {
        // Opaque white, transparent, faint black (alpha 51): the middle one weighs white by 256 and black by 52.
        byte[] rgba = [255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 51];

        ColorBleed.Apply(rgba, 3, 1);

        Assert.Equal(new byte[] { 212, 212, 212, 0 }, rgba[4..8]);
        Assert.Equal(new byte[] { 0, 0, 0, 51 }, rgba[8..12]);
    }
}
