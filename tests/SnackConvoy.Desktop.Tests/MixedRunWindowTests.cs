namespace SnackConvoy.Desktop.Tests;

/// <summary>The mixed choice in the real window: four won levels are four different kinds, as the spawn lines say.</summary>
public sealed class MixedRunWindowTests : IDisposable
{
    private readonly KindRun _run = new("sc-mixed-");

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_mixed_run_plays_four_different_kinds_in_four_levels()
    {
        var result = _run.Play(KindRun.WinFrame, "--level-kind", "mixed", "--autoplay", "win", "--levels", "4");
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(5, _run.Folder.SavedLevel());
        var kinds = _run.SpawnedKinds();
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(1, 4).Select(level => kinds[level]));
        Assert.Equal(0, _run.Errors());
    }
}
