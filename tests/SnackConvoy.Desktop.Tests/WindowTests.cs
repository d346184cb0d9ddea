using SnackConvoy.Desktop.Hosting;

namespace SnackConvoy.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}

/// <summary>
/// Starts the built game in a real window (Xvfb when there is no display) with a fixed frame time, and checks
/// what a player or a script calling it would see: exit codes, the report, the data folder, the pictures.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sc-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    private GameProcess.Result Play(string? script, params string[] extra)
    {
        var args = new List<string> { "--data-dir", PathOf("data"), "--fixed-dt", "0.016", "--report", PathOf("report.json") };
        if (script is not null)
        {
            File.WriteAllText(PathOf("play.txt"), script);
            args.AddRange(["--script", PathOf("play.txt")]);
        }
        args.AddRange(extra);
        return GameProcess.Run(args);
    }

    [Fact]
    public void A_scripted_run_quits_with_a_report_and_the_pictures_it_asked_for()
    {
        var result = Play("""
            # The start scene comes up and stays up.
            frames 5
            screenshot shots/early.png
            wait 0.1
            quit
            """, "--screenshot", PathOf("last.png"));
        Assert.True(result.ExitCode == 0, result.ToString());

        var report = GameProcess.ReadReport(PathOf("report.json"));
        // 5 frames, the screenshot's frame, 0.1 s of 0.016 s frames (7), and the quit frame.
        Assert.Equal(5 + 1 + 7 + 1, report.GetProperty("frames").GetInt32());
        var average = report.GetProperty("avg_frame_ms").GetDouble();
        Assert.InRange(average, 0.001, 10_000);
        Assert.True(report.GetProperty("p99_frame_ms").GetDouble() >= average);
        Assert.Equal(Math.Round(1000 / average, 1), report.GetProperty("fps").GetDouble(), 0.2);
        Assert.True(report.GetProperty("startup_ms").GetDouble() > 0);
        Assert.True(report.GetProperty("peak_rss_mb").GetDouble() > 10);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());

        foreach (var shot in new[] { PathOf("shots/early.png"), PathOf("last.png") })
        {
            var image = PngImage.Load(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 16, $"{shot} is nearly one flat colour");
            // Daylight at the top of the view, whatever the camera looks at: not the black of an undrawn frame.
            var (r, g, b) = image.Mean(0, 0, image.Width, 40);
            Assert.True((r + g + b) / 3 > 100, $"the top of {shot} is dark: ({r:0}, {g:0}, {b:0})");
        }
    }

    [Fact]
    public void A_smaller_window_shows_the_same_picture_scaled_down()
    {
        // The same frames on the fixed clock at two sizes of the same shape: 3D and UI both scale with the window.
        foreach (var (w, h) in new[] { (1280, 720), (640, 360) })
        {
            var result = Play(null, "--frames", "20", "--width", $"{w}", "--height", $"{h}", "--screenshot", PathOf($"{w}.png"));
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
        var result = Play(null, fullscreen ? [.. size, "--fullscreen"] : size);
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

    [Theory]
    [InlineData("frames 1\nclik Play\nquit", 2, "play.txt line 2: unknown action 'clik'")]
    [InlineData("frames 1\nwait soon", 2, "play.txt line 2: 'soon' is not a number")]
    [InlineData("frames 2\nexpect-active NoSuchObject\nquit", 3, "script line 2: expect-active NoSuchObject: expected an active object, found no object named so")]
    [InlineData("expect-inactive Main Camera\nquit", 2, "play.txt line 1: expect-inactive takes one argument, got 2")]
    public void A_bad_script_exits_with_its_own_code_and_one_line(string script, int exitCode, string message)
    {
        var result = Play(script);
        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Contains(message, result.Stderr);
        Assert.DoesNotContain("   at ", result.Stderr);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_data_folder_is_made_for_the_owner_with_a_log_per_run_that_opens_with_the_version()
    {
        var first = Play("quit");
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(PathOf("data")));
        File.AppendAllText(PathOf("data/logs/game.log"), "the first run's last line\n");

        var second = Play("quit");
        Assert.True(second.ExitCode == 0, second.ToString());
        var log = File.ReadAllLines(PathOf("data/logs/game.log"));
        Assert.EndsWith($"DEBUG Snack Convoy {GameVersion.Number} (linux-x64, .NET {Environment.Version}, framework-dependent)", log[0]);
        Assert.Contains(log, line => line.EndsWith("quit after frame 1"));
        Assert.DoesNotContain(log, line => line.Contains("the first run's last line"));
        Assert.EndsWith("the first run's last line", File.ReadAllLines(PathOf("data/logs/game.previous.log"))[^1]);
    }

    [Fact]
    public void With_a_sound_device_the_game_plays_through_it()
    {
        // ALSA's null device stands in for a sound card, so the Raylib audio path runs instead of the silent one.
        const string system = "/usr/share/alsa/alsa.conf";
        Assert.True(File.Exists(system), $"{system} is missing: install libasound2 (scripts/test.sh does)");
        File.WriteAllText(PathOf("asound.conf"), $"<{system}>\npcm.!default {{ type null }}\n");
        File.WriteAllText(PathOf("play.txt"), "frames 30\nquit");
        var result = GameProcess.Run(
            ["--data-dir", PathOf("data"), "--fixed-dt", "0.016", "--script", PathOf("play.txt"), "--report", PathOf("report.json")],
            new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = PathOf("asound.conf") });
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("no sound device", result.Stderr + result.Stdout);
        Assert.Equal(0, GameProcess.ReadReport(PathOf("report.json")).GetProperty("errors").GetInt32());
    }
}
