using System.Numerics;
using Raylib_cs;
using SnackConvoy.Desktop.Rendering;

namespace SnackConvoy.Desktop.Tests;

public class SolidCoresTests
{
    // RGBA8 texels, opaque where the predicate holds, half transparent elsewhere.
    private static byte[] Texels(int width, int height, Func<int, int, bool> opaque)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 200;
                rgba[i + 3] = opaque(x, y) ? (byte)255 : (byte)128;
            }
        return rgba;
    }

    // Every texel within reach of the box is opaque (nothing to hold for no box).
    private static bool Holds(TexelBox box, byte[] rgba, int width, int height, int reach)
    {
        if (box.Area == 0) return true;
        for (var y = box.Y0 - reach; y < box.Y1 + reach; y++)
            for (var x = box.X0 - reach; x < box.X1 + reach; x++)
                if (x < 0 || y < 0 || x >= width || y >= height || rgba[(y * width + x) * 4 + 3] != 255) return false;
        return true;
    }

    // The biggest box that holds and is big enough, tried every way (small textures only), counting see-through texels
    // by prefix sums.
    private static int BiggestByHand(byte[] rgba, int width, int height, int reach)
    {
        var clear = new int[(width + 1) * (height + 1)];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                clear[(y + 1) * (width + 1) + x + 1] = (rgba[(y * width + x) * 4 + 3] != 255 ? 1 : 0)
                    + clear[y * (width + 1) + x + 1] + clear[(y + 1) * (width + 1) + x] - clear[y * (width + 1) + x];
        int Clear(int x0, int y0, int x1, int y1) =>
            clear[y1 * (width + 1) + x1] - clear[y0 * (width + 1) + x1] - clear[y1 * (width + 1) + x0] + clear[y0 * (width + 1) + x0];
        var best = 0;
        for (var y0 = reach; y0 < height - reach; y0++)
            for (var x0 = reach; x0 < width - reach; x0++)
                for (var y1 = y0 + 1; y1 <= height - reach; y1++)
                    for (var x1 = x0 + 1; x1 <= width - reach; x1++)
                    {
                        if (Clear(x0 - reach, y0 - reach, x1 + reach, y1 + reach) > 0) break;
                        if (x1 - x0 >= SolidCores.MinSide && y1 - y0 >= SolidCores.MinSide) best = Math.Max(best, (x1 - x0) * (y1 - y0));
                    }
        return best;
    }

    public static TheoryData<string> Shapes => ["disc", "rounded panel with a drop", "hole in the middle", "too thin anywhere", "two blobs", "all opaque"];

    private static Func<int, int, bool> Shape(string name) => name switch
    {
        "disc" => (x, y) => (x - 20) * (x - 20) + (y - 18) * (y - 18) <= 15 * 15,
        "rounded panel with a drop" => (x, y) => x is >= 3 and < 37 && y is >= 2 and < 30 && !(x < 7 && y < 6) && !(x > 33 && y > 26),
        "hole in the middle" => (x, y) => x is >= 1 and < 39 && y is >= 1 and < 35 && !(x is >= 22 and < 24 && y is >= 15 and < 18),
        "too thin anywhere" => (x, y) => x is >= 2 and < 38 && y is >= 10 and < 26 && (y - 10) % 9 != 8,
        "two blobs" => (x, y) => (x < 14 && y < 30) || (x > 20 && y > 8),
        _ => (_, _) => true,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_core_is_the_biggest_box_whose_reach_is_all_opaque(string shape)
    {
        const int width = 40, height = 36, reach = 5;
        var rgba = Texels(width, height, Shape(shape));

        var core = SolidCores.Find(rgba, width, height, reach);

        Assert.True(Holds(core, rgba, width, height, reach), $"{core} reaches a see-through texel");
        Assert.Equal(BiggestByHand(rgba, width, height, reach), core.Area);
    }

    [Fact]
    public void A_texture_without_room_for_a_core_has_none()
    {
        // Opaque but too small for the reach, and a big one nowhere opaque.
        Assert.Equal(0, SolidCores.Find(Texels(10, 10, (_, _) => true), 10, 10, 5).Area);
        Assert.Equal(0, SolidCores.Find(Texels(64, 64, (_, _) => false), 64, 64, 5).Area);
        // Texels missing from the array are not read.
        Assert.Equal(0, SolidCores.Find(new byte[16], 64, 64, 5).Area);
    }

    [Theory]
    // Drawn larger or up to about 1.41 times smaller: two mip levels, 5 texels; a level deeper each doubling after.
    [InlineData(0.5f, 5)]
    [InlineData(1.4f, 5)]
    [InlineData(1.5f, 9)]
    [InlineData(2.8f, 9)]
    [InlineData(3f, 17)]
    [InlineData(8f, 33)]
    public void A_lookup_reaches_further_the_smaller_the_texture_is_drawn(float shrink, int reach)
    {
        Assert.Equal(reach, SolidCores.ReachFor(shrink));
    }

    [Fact]
    public void A_whole_texture_box_lands_scaled_into_its_rectangle_to_whole_pixels_inside()
    {
        var dest = new Rectangle(200.3f, 100f, 50f, 40f);
        var map = SliceMap.Of(100, 100, Vector4.Zero, dest, 1f);

        Assert.True(map.BoxOnScreen(new TexelBox(10, 20, 90, 80), out var box));

        // x 205.3 to 245.3, y 108 to 132.
        Assert.Equal(new Rectangle(206f, 108f, 39f, 24f), box);
        Assert.Equal(2.5f, map.MostShrunk, 3);
    }

    [Fact]
    public void A_nine_sliced_box_keeps_its_corners_and_stretches_through_the_middle()
    {
        // 112 texels a side with 40 borders, drawn 300 by 100 at twice the scale: corners shrink to fit the height.
        var dest = new Rectangle(20f, 16f, 300f, 100f);
        var border = new Vector4(40f);
        var map = SliceMap.Of(112, 112, border, dest, 2f);

        Assert.True(map.BoxOnScreen(new TexelBox(24, 21, 88, 91), out var box));

        // Corners drawn at 1.25 (fitting 80 texels into 100 pixels): 24 lands at 20 + 30, 88 at 320 - 24 * 1.25;
        // 21 at 16 + 26.25 and 91 at 116 - 21 * 1.25.
        Assert.Equal(new Rectangle(50f, 43f, 240f, 46f), box);
        // The middle 32 texels fill the 0 rows between the corners, so only the corners count: 1 / 1.25.
        Assert.Equal(0.8f, map.MostShrunk, 3);
    }
}
