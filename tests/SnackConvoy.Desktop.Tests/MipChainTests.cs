/*
 * Checks that MipChain.Build lays all levels of an RGBA picture one after another in a single
 * array, largest first, with the right sizes and averages.
 */
using SnackConvoy.Desktop.Rendering;

namespace SnackConvoy.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(112, 64, 7, 112 * 64 + 56 * 32 + 28 * 16 + 14 * 8 + 7 * 4 + 3 * 2 + 1 * 1)]
    [InlineData(8, 128, 8, 8 * 128 + 4 * 64 + 2 * 32 + 1 * 16 + 8 + 4 + 2 + 1)]
    public void Every_level_halves_down_to_one_texel(int width, int height, int expectedLevels, int texels)
    {
        // Halving rounds down and a side stays at 1 once there: 7×4 gives 3×2 and then 1×1, while
        // 8×128 goes on from 1×16 to 1×8.
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out var levels);
        Assert.Equal(expectedLevels, levels);
        Assert.Equal(texels * 4, chain.Length);
    }

    [Fact]
    public void A_texel_is_the_rounded_mean_of_the_four_it_covers_and_an_odd_edge_is_left_out()
    {
        // 3×2, one channel that matters: the 1×1 level below averages the left 2×2 only.
        byte[] rgba =
        [
            10, 0, 0, 255, 20, 0, 0, 255, 250, 0, 0, 255,
            30, 0, 0, 255, 41, 0, 0, 0, 250, 0, 0, 255,
        ];
        var chain = MipChain.Build(rgba, 3, 2, out var levels);
        Assert.Equal(2, levels);
        Assert.Equal(rgba, chain[..rgba.Length]);
        // Red is 101 / 4 = 25.25, alpha 765 / 4 = 191.25.
        Assert.Equal(new byte[] { 25, 0, 0, 191 }, chain[rgba.Length..]);
    }
}
