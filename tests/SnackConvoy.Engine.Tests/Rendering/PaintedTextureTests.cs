using SnackConvoy.Engine.Rendering;
using Xunit;

namespace SnackConvoy.Engine.Tests.Rendering;

public class PaintedTextureTests
{
    [Fact]
    public void The_painter_runs_once_on_the_first_read()
    {
        var runs = 0;
        var texture = Texture2D.Painted(2, 1, "Two", () =>
        {
            runs++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.Equal(0, runs);
        Assert.Equal(5, texture.Pixels[4]);
        _ = texture.GetPixel(0, 0);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_painter_that_gives_the_wrong_size_is_named_in_the_error()
    {
        var texture = Texture2D.Painted(4, 4, "Short", () => new byte[3]);
        var error = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("Short", error.Message);
    }
}
