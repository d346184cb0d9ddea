namespace SnackConvoy.Desktop.Tests;

/// <summary>The built game in windows of several sizes: the picture follows the window.</summary>
public sealed class WindowSizeTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-window-size-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    private GameProcess.Result Play(params string[] extra) =>
        GameProcess.Run(["--data-dir", PathOf("data"), "--fixed-dt", "0.016", "--report", PathOf("report.json"), .. extra]);

    [Fact]
    public void A_smaller_window_shows_the_same_picture_scaled_down()
    {
        // The same frames on the fixed clock at two sizes of the same shape: 3D and UI both scale with the window.
        foreach (var (w, h) in new[] { (1280, 720), (640, 360) })
        {
            var result = Play("--frames", "20", "--width", $"{w}", "--height", $"{h}", "--screenshot", PathOf($"{w}.png"));
            Assert.True(result.ExitCode == 0, result.ToString());
        }
        var big = PngImage.Load(PathOf("1280.png"));
        var small = PngImage.Load(PathOf("640.png"));
        Assert.Equal((640, 360), (small.Width, small.Height));
        var difference = PngImage.MeanDifferenceHalved(big, small);
        Assert.True(difference < 12, $"the 640×360 picture differs from the 1280×720 one halved by {difference:0.0} a channel");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_and_the_picture_take_the_size_asked_for(bool fullscreen)
    {
        string[] size = ["--frames", "3", "--width", "800", "--height", "600", "--screenshot", PathOf("sized.png")];
        var result = Play(fullscreen ? [.. size, "--fullscreen"] : size);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(3, GameProcess.ReadReport(PathOf("report.json")).GetProperty("frames").GetInt32());
        var image = PngImage.Load(PathOf("sized.png"));
        if (fullscreen)
            // The whole screen, whatever its size (1280×720 under the test script's Xvfb).
            Assert.True(image.Width > 800 && image.Height >= 600, $"fullscreen gave {image.Width}×{image.Height}");
        else
            Assert.Equal((800, 600), (image.Width, image.Height));
        // The 3D view fills the window: the bottom corners are drawn, not left black.
        foreach (var x in new[] { 2, image.Width - 3 })
            Assert.NotEqual<(byte, byte, byte)>((0, 0, 0), image[x, image.Height - 3]);
    }
}
