using System.Text.Json;
using SnackConvoy.Desktop.Hosting;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// Starts the built game in a real window (an Xvfb server of its own) with a fixed frame time, and checks what
/// a player or a script calling it would see: exit codes, the report, the data folder, the pictures. One
/// scripted run, made once for the class, answers the checks that need only one.
/// </summary>
public sealed class WindowTests : IDisposable, IClassFixture<WindowTests.ScriptedRun>
{
    private readonly GameFolder _folder = new("sc-window-");
    private readonly ScriptedRun _run;

    public WindowTests(ScriptedRun run) => _run = run;

    public void Dispose() => _folder.Dispose();

    private GameProcess.Result Play(string script) => _folder.PlayScript("play.txt", script);

    /// <summary>
    /// A script that lets the start scene come up and quits, with a report, pictures, and ALSA's null device
    /// standing in for a sound card so that the Raylib audio path runs instead of the silent one.
    /// </summary>
    public sealed class ScriptedRun : IDisposable
    {
        public const string AlsaSystemConfig = "/usr/share/alsa/alsa.conf";

        private readonly GameFolder _folder = new("sc-window-run-");

        public ScriptedRun()
        {
            File.WriteAllText(PathOf("play.txt"), """
                # The start scene comes up and stays up.
                frames 5
                screenshot shots/early.png
                wait 0.1
                quit
                """);
            var environment = new Dictionary<string, string>();
            if (File.Exists(AlsaSystemConfig))
            {
                File.WriteAllText(PathOf("asound.conf"), $"<{AlsaSystemConfig}>\npcm.!default {{ type null }}\n");
                environment["ALSA_CONFIG_PATH"] = PathOf("asound.conf");
            }
            Result = GameProcess.Run(
                ["--data-dir", PathOf("data"), "--fixed-dt", "0.016", "--script", PathOf("play.txt"), "--report", PathOf("report.json"),
                    "--screenshot", PathOf("last.png")],
                environment);
        }

        internal GameProcess.Result Result { get; }
        public JsonElement Report => GameProcess.ReadReport(PathOf("report.json"));

        public string PathOf(string name) => _folder.PathOf(name);

        public void Dispose() => _folder.Dispose();
    }

    [Fact]
    public void A_scripted_run_quits_with_a_report_and_the_pictures_it_asked_for()
    {
        var result = _run.Result;
        Assert.True(result.ExitCode == 0, result.ToString());

        var report = _run.Report;
        // 5 frames, the screenshot's frame, 0.1 s of 0.016 s frames (7), and the quit frame.
        Assert.Equal(5 + 1 + 7 + 1, report.GetProperty("frames").GetInt32());
        var average = report.GetProperty("avg_frame_ms").GetDouble();
        Assert.InRange(average, 0.001, 10_000);
        Assert.True(report.GetProperty("p99_frame_ms").GetDouble() >= average);
        Assert.Equal(Math.Round(1000 / average, 1), report.GetProperty("fps").GetDouble(), 0.2);
        Assert.True(report.GetProperty("startup_ms").GetDouble() > 0);
        Assert.True(report.GetProperty("peak_rss_mb").GetDouble() > 10);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());

        foreach (var shot in new[] { _run.PathOf("shots/early.png"), _run.PathOf("last.png") })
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
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_data_folder_is_made_for_the_owner_with_the_log_inside_opening_with_the_version()
    {
        Assert.True(_run.Result.ExitCode == 0, _run.Result.ToString());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_run.PathOf("data")));
        var frames = _run.Report.GetProperty("frames").GetInt32();
        var log = File.ReadAllLines(_run.PathOf("data/logs/game.log"));
        Assert.EndsWith($"DEBUG Snack Convoy {GameVersion.Number} (linux-x64, .NET {Environment.Version}, framework-dependent)", log[0]);
        Assert.Contains(log, line => line.EndsWith($"quit after frame {frames}"));
    }

    [Fact]
    public void With_a_sound_device_the_game_plays_through_it()
    {
        Assert.True(File.Exists(ScriptedRun.AlsaSystemConfig), $"{ScriptedRun.AlsaSystemConfig} is missing: install libasound2 (scripts/test.sh does)");
        var result = _run.Result;
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("no sound device", result.Stderr + result.Stdout);
        Assert.Equal(0, _run.Report.GetProperty("errors").GetInt32());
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
}
