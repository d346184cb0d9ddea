using System.Text.RegularExpressions;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// The village, the night road and the mixed run in the real window: the bot wins and loses them, and the spawn
/// lines in the game log tell which kind each level held. Small, coarse and seeded, as the other window tests.
/// </summary>
public sealed class RouteKindsWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-kinds-");

    public void Dispose() => _folder.Dispose();

    // Winning wants the town's finer frame: the mixed run plays the town too.
    private GameProcess.Result Play(string frameTime, params string[] extra) =>
        GameProcess.Run(["--data-dir", _folder.PathOf("data"), "--width", "320", "--height", "180", "--fixed-dt", frameTime, "--seed", "7",
            "--report", _folder.PathOf("report.json"), .. extra]);

    private int Errors() => GameProcess.ReadReport(_folder.PathOf("report.json")).GetProperty("errors").GetInt32();

    /// <summary>Which kind each spawned level number held, from the log's spawn lines (a retry spawns the same number again).</summary>
    private Dictionary<int, int> SpawnedKinds() =>
        Regex.Matches(File.ReadAllText(_folder.PathOf("data/logs/game.log")), @"spawned level (\d+), kind (\d+)")
            .GroupBy(m => int.Parse(m.Groups[1].Value))
            .ToDictionary(g => g.Key, g => int.Parse(g.Last().Groups[2].Value));

    [Theory]
    [InlineData("3")]
    [InlineData("4")]
    public void Winning_two_levels_of_the_kind_raises_the_level_by_two(string kind)
    {
        var result = Play("0.0667", "--level-kind", kind, "--autoplay", "win", "--levels", "2");
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(3, _folder.SavedLevel());
        Assert.All(SpawnedKinds().Values, k => Assert.Equal(int.Parse(kind), k));
        Assert.Equal(0, Errors());
    }

    [Theory]
    [InlineData("3")]
    [InlineData("4")]
    public void Losing_a_level_of_the_kind_keeps_the_level(string kind)
    {
        var result = Play("0.1", "--level-kind", kind, "--autoplay", "lose", "--levels", "1");
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(1, _folder.SavedLevel());
        Assert.Equal(0, Errors());
    }

    [Fact]
    public void The_mixed_run_plays_four_different_kinds_in_four_levels()
    {
        var result = Play("0.0667", "--level-kind", "mixed", "--autoplay", "win", "--levels", "4");
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(5, _folder.SavedLevel());
        var kinds = SpawnedKinds();
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(1, 4).Select(level => kinds[level]));
        Assert.Equal(0, Errors());
    }
}
