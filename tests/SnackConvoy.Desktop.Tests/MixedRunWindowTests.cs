namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// The mixed choice in the real window: won levels follow one another through all four kinds and back to the first,
/// as the spawn lines say. Two runs of two levels side by side, the second starting at level 3, cover levels 1 to 4.
/// </summary>
public sealed class MixedRunWindowTests : IDisposable
{
    private readonly KindRun _fromOne = new("sc-mixed-1-");
    private readonly KindRun _fromThree = new("sc-mixed-3-");

    public void Dispose()
    {
        _fromOne.Dispose();
        _fromThree.Dispose();
    }

    [Fact, RunsLong]
    public async Task Won_mixed_levels_play_the_four_kinds_in_turn()
    {
        string[] mixed = ["--level-kind", "mixed", "--autoplay", "win", "--levels", "2"];
        var runs = await Task.WhenAll(
            Task.Run(() => _fromOne.Play(KindRun.WinFrame, mixed)),
            Task.Run(() => _fromThree.Play(KindRun.WinFrame, ["--level", "3", .. mixed])));

        foreach (var (run, result, next) in new[] { (_fromOne, runs[0], 3), (_fromThree, runs[1], 5) })
        {
            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.Equal(next, run.Folder.SavedLevel());
            Assert.Equal(0, run.Errors());
        }
        // The first run spawns levels 1 to 3, the second (after level 1 under its start screen) 3 to 5.
        var kinds = _fromOne.SpawnedKinds();
        foreach (var (level, kind) in _fromThree.SpawnedKinds().Where(spawn => spawn.Key >= 3)) kinds[level] = kind;
        Assert.Equal([1, 2, 3, 4, 1], Enumerable.Range(1, 5).Select(level => kinds.GetValueOrDefault(level)));
    }
}
