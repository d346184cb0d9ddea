using System.Text.RegularExpressions;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// One seeded run of the real window for the level-kind tests, small and coarse, in its own folder; the spawn lines
/// in the game log tell which kind each level held. Each kind's tests are a class of their own, so they run side by side.
/// </summary>
internal sealed class KindRun(string prefix) : IDisposable
{
    public GameFolder Folder { get; } = new(prefix);

    // Winning wants the town's finer frame; losing takes the coarse one.
    public const string WinFrame = "0.0667";
    public const string LoseFrame = "0.1";

    public GameProcess.Result Play(string frameTime, params string[] extra) =>
        GameProcess.Run(["--data-dir", Folder.PathOf("data"), "--width", "320", "--height", "180", "--fixed-dt", frameTime, "--seed", "7",
            "--report", Folder.PathOf("report.json"), .. extra]);

    public int Errors() => GameProcess.ReadReport(Folder.PathOf("report.json")).GetProperty("errors").GetInt32();

    public long AllocBytesPerFrame() => GameProcess.ReadReport(Folder.PathOf("report.json")).GetProperty("alloc_bytes_per_frame").GetInt64();

    /// <summary>Which kind each spawned level number held (a retry spawns the same number again).</summary>
    public Dictionary<int, int> SpawnedKinds() =>
        Regex.Matches(File.ReadAllText(Folder.PathOf("data/logs/game.log")), @"spawned level (\d+), kind (\d+)")
            .GroupBy(m => int.Parse(m.Groups[1].Value))
            .ToDictionary(g => g.Key, g => int.Parse(g.Last().Groups[2].Value));

    /// <summary>
    /// Two wins of <paramref name="kind"/> raise the saved level by two, every spawn of that kind, and a steady frame
    /// of them makes no garbage.
    /// </summary>
    public void WinsTwo(string kind)
    {
        var result = Play(WinFrame, "--level-kind", kind, "--autoplay", "win", "--levels", "2");
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(3, Folder.SavedLevel());
        Assert.All(SpawnedKinds().Values, k => Assert.Equal(int.Parse(kind), k));
        Assert.Equal(0, Errors());
        Assert.Equal(0, AllocBytesPerFrame());
    }

    /// <summary>A loss of <paramref name="kind"/> keeps the saved level.</summary>
    public void LosesOne(string kind)
    {
        var result = Play(LoseFrame, "--level-kind", kind, "--autoplay", "lose", "--levels", "1");
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(1, Folder.SavedLevel());
        Assert.Equal(0, Errors());
    }

    public void Dispose() => Folder.Dispose();
}
