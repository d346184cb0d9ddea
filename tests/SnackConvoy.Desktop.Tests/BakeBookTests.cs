using SnackConvoy.Desktop.Rendering;

namespace SnackConvoy.Desktop.Tests;

public class BakeBookTests
{
    [Fact]
    public void A_draw_gets_a_cell_the_second_frame_in_a_row_it_comes_and_keeps_it()
    {
        var book = new BakeBook<int>(256, 256, maxBakesPerFrame: 8);

        book.BeginFrame();
        Assert.False(book.Find(1, 41, 31).InAtlas);
        book.BeginFrame();
        var handed = book.Find(1, 41, 31);
        Assert.True(handed.InAtlas);
        Assert.True(handed.Unpainted);
        book.BeginFrame();
        Assert.Equal(handed with { Unpainted = false }, book.Find(1, 41, 31));
    }

    [Fact]
    public void What_moves_or_skips_a_frame_is_never_baked()
    {
        var book = new BakeBook<int>(256, 256, maxBakesPerFrame: 8);
        for (var frame = 0; frame < 6; frame++)
        {
            book.BeginFrame();
            // A sprite that slides (a new key each frame), and one drawn every other frame.
            Assert.False(book.Find(100 + frame, 41, 31).InAtlas);
            if (frame % 2 == 0) Assert.False(book.Find(2, 41, 31).InAtlas);
        }
        Assert.Equal(0, book.Baked);
    }

    [Fact]
    public void Cells_never_overlap_and_a_full_atlas_is_emptied_the_next_frame()
    {
        var book = new BakeBook<int>(100, 100, maxBakesPerFrame: 100);
        var keys = Enumerable.Range(0, 12).ToArray();
        book.BeginFrame();
        foreach (var key in keys) book.Find(key, 30, 40);
        book.BeginFrame();
        var cells = keys.Select(key => book.Find(key, 30, 40)).ToArray();

        // Three 30-wide cells (a pixel apart) to a shelf and two 40-high shelves: six fit, the rest are drawn direct.
        var placed = cells.Where(c => c.InAtlas).ToArray();
        Assert.Equal(6, placed.Length);
        Assert.All(cells.Skip(6), c => Assert.False(c.InAtlas));
        foreach (var a in placed)
        {
            Assert.InRange(a.X + 30, 0, 100);
            Assert.InRange(a.Y + 40, 0, 100);
            foreach (var b in placed)
                Assert.True(a == b || a.X + 30 <= b.X || b.X + 30 <= a.X || a.Y + 40 <= b.Y || b.Y + 40 <= a.Y, $"{a} overlaps {b}");
        }

        book.BeginFrame();
        Assert.Equal(1, book.Resets);
        Assert.Equal(0, book.Baked);
        // What was on screen the frame before is baked again straight away.
        Assert.True(book.Find(keys[11], 30, 40).Unpainted);
    }

    [Fact]
    public void Bakes_are_spread_over_frames_and_cells_too_big_for_the_atlas_go_direct()
    {
        var book = new BakeBook<int>(1000, 1000, maxBakesPerFrame: 2);
        var keys = Enumerable.Range(0, 5).ToArray();
        var baked = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            book.BeginFrame();
            baked.Add(keys.Count(key => book.Find(key, 10, 10).Unpainted));
            Assert.False(book.Find(99, 1001, 10).InAtlas);
        }
        Assert.Equal([0, 2, 2, 1, 0], baked);
    }

    [Fact]
    public void A_painted_cell_is_cut_to_what_is_not_see_through_and_stays_cut()
    {
        // 4×3 pixels read back bottom row first: a faint pixel in the bottom row at x 1, a solid one in the top row at x 2.
        var rgba = new byte[4 * 3 * 4];
        rgba[(0 * 4 + 1) * 4 + 3] = 10;
        rgba[(2 * 4 + 2) * 4 + 3] = 255;
        var visible = PixelBox.OfVisible(rgba, 4, 3);
        Assert.Equal(new PixelBox(1, 0, 2, 3), visible);
        Assert.True(PixelBox.OfVisible(new byte[4 * 3 * 4], 4, 3).IsEmpty);

        var book = new BakeBook<int>(64, 64, maxBakesPerFrame: 8);
        book.BeginFrame();
        book.Find(1, 4, 3);
        book.BeginFrame();
        Assert.Equal(new PixelBox(0, 0, 4, 3), book.Find(1, 4, 3).Visible);
        Assert.Equal(visible, book.Trim(visible).Visible);
        book.BeginFrame();
        Assert.Equal(visible, book.Find(1, 4, 3).Visible);
    }
}
