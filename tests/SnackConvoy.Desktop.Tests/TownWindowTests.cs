using System.Text.Json;
using System.Text.RegularExpressions;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Desktop.Tests;

/// <summary>The town level in the real window: the bot wins and loses it, and the route chooser keeps its choice.</summary>
public sealed class TownWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-town-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    // Small, coarse and seeded: the headless bot tests carry the play itself. Winning wants a finer frame than the
    // rest: at a tenth of a second the bot's aim lags the town's faster zombies.
    private GameProcess.Result PlayAt(string frameTime, params string[] extra) =>
        GameProcess.Run(["--data-dir", PathOf("data"), "--width", "320", "--height", "180", "--fixed-dt", frameTime, "--seed", "7",
            "--report", PathOf("report.json"), .. extra]);

    private GameProcess.Result Play(params string[] extra) => PlayAt("0.1", extra);

    private int SavedLevel() => _folder.SavedLevel();

    private List<string> Reports() =>
        File.ReadAllLines(PathOf("data/analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();

    private string GameLog() => File.ReadAllText(PathOf("data/logs/game.log"));

    [Fact]
    public void Winning_two_town_levels_raises_the_level_by_two_and_reports_two_completions()
    {
        var result = PlayAt("0.0667", "--level-kind", "2", "--autoplay", "win", "--levels", "2");
        Assert.True(result.ExitCode == 0, result.ToString());

        Assert.Equal(3, SavedLevel());
        var reports = Reports();
        Assert.Equal(2, reports.Count(r => r == "mission_completed"));
        Assert.DoesNotContain("mission_failed", reports);
        Assert.Contains("spawned level 2, kind 2", GameLog());
        Assert.Equal(0, GameProcess.ReadReport(PathOf("report.json")).GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Losing_a_town_level_keeps_the_level_and_reports_one_failure()
    {
        var result = Play("--level-kind", "2", "--autoplay", "lose", "--levels", "1");
        Assert.True(result.ExitCode == 0, result.ToString());

        Assert.Equal(1, SavedLevel());
        var reports = Reports();
        Assert.Equal(1, reports.Count(r => r == "mission_failed"));
        Assert.DoesNotContain("mission_completed", reports);
        Assert.Equal(0, GameProcess.ReadReport(PathOf("report.json")).GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_route_chosen_in_the_settings_is_the_one_the_next_start_spawns()
    {
        File.WriteAllText(PathOf("choose.txt"), """
            wait 0.3
            expect-active Camera_Main
            click Button_Setting
            wait 0.2
            click Button_LevelKind_2
            click Button_Close
            quit
            """);
        var first = Play("--script", PathOf("choose.txt"));
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("spawned level 1, kind 1", GameLog());

        File.WriteAllText(PathOf("check.txt"), """
            wait 0.3
            expect-active Camera_Town
            quit
            """);
        var second = Play("--script", PathOf("check.txt"));
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("spawned level 1, kind 2", GameLog());
    }
}
