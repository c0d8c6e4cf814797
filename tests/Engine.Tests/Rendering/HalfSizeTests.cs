using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class HalfSizeTests
{
    [Fact]
    public void An_opaque_picture_halves_to_the_mean_of_each_two_by_two_block_and_an_odd_edge_averages_with_itself()
    {
        // 3 x 3 opaque grey levels: the last column and row have no neighbour past them.
        byte[] levels = [0, 100, 200, 40, 60, 80, 255, 255, 10];
        var rgba = levels.SelectMany(v => new byte[] { v, v, v, 255 }).ToArray();

        var (width, height, half) = RaylibGpuCache.HalfSize(3, 3, rgba);

        Assert.Equal((2, 2), (width, height));
        Assert.Equal(new byte[] { 50, 140, 255, 10 }, new[] { half[0], half[4], half[8], half[12] });
        Assert.True(half.Chunk(4).All(p => p[0] == p[1] && p[1] == p[2] && p[3] == 255), "the channels were averaged apart");
    }

    /// <summary>One 2 x 2 block, texels in reading order, and the texel it halves to.</summary>
    public static TheoryData<string, byte[], byte[]> Blocks() => new()
    {
        // A drawing's edge over transparent black texels keeps its own colour; only its alpha thins.
        { "edge over black", [200, 120, 80, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], [200, 120, 80, 64] },
        { "two edge texels", [200, 120, 80, 255, 200, 120, 80, 128, 0, 0, 0, 0, 0, 0, 0, 0], [200, 120, 80, 96] },
        // Colours of different strength mix by how much of each shows.
        { "red over faint blue", [255, 0, 0, 255, 0, 0, 255, 85, 0, 0, 0, 0, 0, 0, 0, 0], [191, 0, 64, 85] },
        // Transparent all through: the colour bled into it for the filter is carried down as it is.
        { "bled transparent", [10, 200, 30, 0, 30, 200, 10, 0, 10, 200, 30, 0, 30, 200, 10, 0], [20, 200, 20, 0] },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_block_at_the_edge_of_a_drawing_keeps_the_colour_of_what_shows(string what, byte[] block, byte[] expected)
    {
        // The block's texels laid out as a 2 x 2 picture: first row, then second.
        var (_, _, half) = RaylibGpuCache.HalfSize(2, 2, block);

        Assert.True(expected.SequenceEqual(half), $"{what}: got [{string.Join(", ", half)}]");
    }
}
