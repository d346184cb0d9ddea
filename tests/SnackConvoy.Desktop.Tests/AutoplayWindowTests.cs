using System.Text.Json;
using System.Text.RegularExpressions;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// The bot plays the built game in a window, and the saves, reports and pictures show what happened. The
/// headless bot tests carry the game's logic; here a small window and a coarse fixed frame (five physics
/// steps a frame) keep the whole run to a few hundred frames, and a fixed seed makes it the same every time.
/// </summary>
public sealed class AutoplayWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-autoplay-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    private GameProcess.Result Play(params string[] extra) =>
        GameProcess.Run(["--data-dir", PathOf("data"), "--fixed-dt", "0.1", "--width", "320", "--height", "180", "--seed", "7",
            "--report", PathOf("report.json"), .. extra]);

    private int SavedLevel() => _folder.SavedLevel();

    private List<string> Reports() =>
        File.ReadAllLines(PathOf("data/analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();

    [Fact, RunsLong]
    public void Winning_two_levels_raises_the_level_by_two_and_reports_two_completions()
    {
        var result = Play("--autoplay", "win", "--levels", "2", "--screenshot", PathOf("last.png"));
        Assert.True(result.ExitCode == 0, result.ToString());

        Assert.Equal(3, SavedLevel());
        var reports = Reports();
        Assert.Equal(2, reports.Count(r => r == "mission_completed"));
        Assert.DoesNotContain("mission_failed", reports);
        var report = GameProcess.ReadReport(PathOf("report.json"));
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        // A steady frame of the road, the HUD, the renderer and the host's overlays included, makes no garbage.
        Assert.Equal(0, report.GetProperty("alloc_bytes_per_frame").GetInt64());
        var picture = PngImage.Load(PathOf("last.png"));
        Assert.True(picture.DistinctColours() > 16);
    }

    [Fact]
    public void Losing_one_level_keeps_the_level_and_reports_one_failure()
    {
        var result = Play("--autoplay", "lose", "--levels", "1");
        Assert.True(result.ExitCode == 0, result.ToString());

        Assert.Equal(1, SavedLevel());
        var reports = Reports();
        Assert.Equal(1, reports.Count(r => r == "mission_failed"));
        Assert.DoesNotContain("mission_completed", reports);
        Assert.Equal(0, GameProcess.ReadReport(PathOf("report.json")).GetProperty("errors").GetInt32());
    }
}
