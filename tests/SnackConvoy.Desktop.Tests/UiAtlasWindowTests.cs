using SnackConvoy.Desktop.Rendering;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// The canvases copied from their atlases against the same screens drawn directly, in the real window: a still
/// screen must come out the same, but for a step or two of rounding at the edges of text.
/// </summary>
public sealed class UiAtlasWindowTests : IDisposable
{
    private readonly GameFolder _direct = new("sc-atlas-off-");
    private readonly GameFolder _copied = new("sc-atlas-on-");

    public void Dispose()
    {
        _direct.Dispose();
        _copied.Dispose();
    }

    private static void Play(GameFolder folder, Dictionary<string, string> environment)
    {
        // Long enough on each screen for everything on it to stand still and be copied from the atlases.
        File.WriteAllText(folder.PathOf("screens.txt"), """
            wait 0.3
            click Button_Setting
            wait 0.5
            screenshot settings.png
            click Button_Close
            wait 0.3
            click Button_Store
            wait 1.0
            screenshot store.png
            quit
            """);
        var result = GameProcess.Run(["--data-dir", folder.PathOf("data"), "--fixed-dt", GameFolder.ScriptFrame, "--seed", "7",
            "--script", folder.PathOf("screens.txt")], environment);
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void Still_screens_copied_from_the_atlases_look_as_they_do_drawn_directly()
    {
        Play(_direct, new Dictionary<string, string> { [BakeAtlas.EnvironmentVariable] = "off" });
        Play(_copied, []);

        foreach (var shot in new[] { "settings.png", "store.png" })
        {
            var direct = PngImage.Load(_direct.PathOf(shot));
            var copied = PngImage.Load(_copied.PathOf(shot));
            Assert.Equal((direct.Width, direct.Height), (copied.Width, copied.Height));
            var (differing, worst, where) = (0, 0, (X: 0, Y: 0));
            for (var y = 0; y < direct.Height; y++)
                for (var x = 0; x < direct.Width; x++)
                {
                    var (a, b) = (direct[x, y], copied[x, y]);
                    var step = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    if (step == 0) continue;
                    differing++;
                    if (step > worst) (worst, where) = (step, (x, y));
                }
            // A copy in the wrong place, upside down or cut short differs by far more, over far more of the screen.
            Assert.True(worst <= 8, $"{shot}: a pixel at {where} is {worst} steps off");
            Assert.True(differing < direct.Width * direct.Height / 100, $"{shot}: {differing} pixels differ");
        }
    }
}
