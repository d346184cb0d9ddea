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

    private const string EveryScreen = """
        wait 0.3
        screenshot start.png
        click Button_Store
        wait 0.3
        screenshot store.png
        click StoreScreen/Button_Close
        click Button_Setting
        wait 0.3
        screenshot settings.png
        click SettingScreen/Button_Close
        click Button_Start
        wait 1.5
        click Button_Cucumber
        wait 0.2
        screenshot play.png
        expect-landing 0.72
        drag 0 -120
        wait 0.2
        expect-landing 0.72
        quit
        """;

    // Besides the pictures, each run fires twice (aim at rest, then raised) and checks that the food touches down
    // within a food's size of where the crosshair stood.
    [Fact, RunsLong]
    public async Task At_every_window_shape_the_screens_keep_their_corner_buttons_in_the_corners()
    {
        (int W, int H)[] windows = [(1280, 720), (1920, 1080), (800, 450), (1024, 768), (700, 1000)];
        // One small run per shape, side by side.
        var runs = windows.Select(size => Task.Run(() =>
        {
            var folder = $"{size.W}x{size.H}";
            Directory.CreateDirectory(PathOf(folder));
            File.WriteAllText(PathOf($"{folder}/every-screen.txt"), EveryScreen);
            return GameProcess.Run(["--data-dir", PathOf($"{folder}/data"), "--fixed-dt", "0.02", "--seed", "3",
                "--width", $"{size.W}", "--height", $"{size.H}", "--script", PathOf($"{folder}/every-screen.txt")]);
        })).ToArray();
        var results = await Task.WhenAll(runs);

        for (var i = 0; i < windows.Length; i++)
        {
            var (w, h) = windows[i];
            Assert.True(results[i].ExitCode == 0, results[i].ToString());
            var scale = MathF.Min(w / 1280f, h / 720f);
            // A reference point measured from the window's bottom-right or top-right corner.
            (int X, int Y) FromRight(float right, float y, bool fromBottom) =>
                ((int)(w - right * scale), (int)(fromBottom ? h - y * scale : y * scale));

            var start = PngImage.Load(PathOf($"{w}x{h}/start.png"));
            Assert.Equal((w, h), (start.Width, start.Height));
            var (sx, sy) = FromRight(130f, 65f, fromBottom: true);
            var store = start[sx, sy];
            Assert.True(store.R > store.G && store.R > store.B + 80, $"the orange Store button is not in the bottom-right corner at {w}×{h}: {store} at ({sx}, {sy})");

            var play = PngImage.Load(PathOf($"{w}x{h}/play.png"));
            var (rx, ry) = FromRight(96f, 50f, fromBottom: false);
            var reload = play[rx, ry];
            Assert.True(reload.B > reload.R + 60, $"the blue reload button is not in the top-right corner at {w}×{h}: {reload} at ({rx}, {ry})");
        }
    }
}
