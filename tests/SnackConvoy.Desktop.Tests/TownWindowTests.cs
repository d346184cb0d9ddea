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
    private static GameProcess.Result PlayAt(GameFolder folder, string frameTime, params string[] extra) =>
        GameProcess.Run(["--data-dir", folder.PathOf("data"), "--width", "320", "--height", "180", "--fixed-dt", frameTime, "--seed", "7",
            "--report", folder.PathOf("report.json"), .. extra]);

    private GameProcess.Result Play(params string[] extra) => PlayAt(_folder, "0.1", extra);

    private int SavedLevel() => _folder.SavedLevel();

    private static List<string> Reports(GameFolder folder) =>
        File.ReadAllLines(folder.PathOf("data/analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();

    private static string GameLog(GameFolder folder) => File.ReadAllText(folder.PathOf("data/logs/game.log"));

    // A town level lasts over a minute of game time: the first two are played side by side, the second from --level 2.
    [Fact, RunsLong]
    public async Task Winning_the_first_and_the_second_town_level_raises_the_level_each_time_and_reports_each_completion()
    {
        using var second = new GameFolder("sc-town-2-");
        var runs = await Task.WhenAll(
            Task.Run(() => PlayAt(_folder, KindRun.WinFrame, "--level-kind", "2", "--autoplay", "win", "--levels", "1")),
            Task.Run(() => PlayAt(second, KindRun.WinFrame, "--level-kind", "2", "--level", "2", "--autoplay", "win", "--levels", "1")));

        foreach (var (folder, result, level) in new[] { (_folder, runs[0], 1), (second, runs[1], 2) })
        {
            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.Equal(level + 1, folder.SavedLevel());
            var reports = Reports(folder);
            Assert.Equal(1, reports.Count(r => r == "mission_completed"));
            Assert.DoesNotContain("mission_failed", reports);
            // The won level's successor is a town level too.
            Assert.Contains($"spawned level {level + 1}, kind 2", GameLog(folder));
            var report = GameProcess.ReadReport(folder.PathOf("report.json"));
            Assert.Equal(0, report.GetProperty("errors").GetInt32());
            // A steady frame of the town makes no garbage, though it starts its timed sequences anew every frame.
            Assert.Equal(0, report.GetProperty("alloc_bytes_per_frame").GetInt64());
        }
    }

    [Fact]
    public void Losing_a_town_level_keeps_the_level_and_reports_one_failure()
    {
        var result = Play("--level-kind", "2", "--autoplay", "lose", "--levels", "1");
        Assert.True(result.ExitCode == 0, result.ToString());

        Assert.Equal(1, SavedLevel());
        var reports = Reports(_folder);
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
        Assert.Contains("spawned level 1, kind 1", GameLog(_folder));

        File.WriteAllText(PathOf("check.txt"), """
            wait 0.3
            expect-active Camera_Town
            quit
            """);
        var second = Play("--script", PathOf("check.txt"));
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("spawned level 1, kind 2", GameLog(_folder));
    }
}
