using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class HalfSizeTests
{
    [Fact]
    public void A_picture_halves_to_the_mean_of_each_two_by_two_block_and_an_odd_edge_averages_with_itself()
    {
        // 3 x 3 grey levels (alpha follows the level): the last column and row have no neighbour past them.
        byte[] levels = [0, 100, 200, 40, 60, 80, 255, 255, 10];
        var rgba = levels.SelectMany(v => new[] { v, v, v, v }).ToArray();

        var (width, height, half) = RaylibRenderer.HalfSize(3, 3, rgba);

        Assert.Equal((2, 2), (width, height));
        Assert.Equal(new byte[] { 50, 140, 255, 10 }, new[] { half[0], half[4], half[8], half[12] });
        Assert.True(half.Chunk(4).All(p => p.Distinct().Count() == 1), "the channels were averaged apart");
    }
}
