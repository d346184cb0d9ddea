namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// A seeded run on the fixed clock is repeatable: the same script with the same seed draws the same picture,
/// however fast the machine runs each frame (runs side by side never run at the same speed). The script lets
/// the zombies catch up with the vehicle, where the dice pick where each one holds on.
/// </summary>
public sealed class SeedWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-seed-");

    public void Dispose() => _folder.Dispose();

    private Task<GameProcess.Result> Play(string run, int seed) => Task.Run(() =>
    {
        Directory.CreateDirectory(_folder.PathOf(run));
        File.WriteAllText(_folder.PathOf($"{run}/play.txt"), """
            wait 0.5
            click Button_Start
            wait 12
            screenshot shot.png
            quit
            """);
        return GameProcess.Run(["--data-dir", _folder.PathOf($"{run}/data"), "--seed", $"{seed}", "--fixed-dt", "0.1", "--width", "320", "--height", "180",
            "--script", _folder.PathOf($"{run}/play.txt")]);
    });

    [Fact, RunsLong]
    public async Task The_same_seed_and_script_give_the_same_picture_twice_and_another_seed_another()
    {
        var runs = await Task.WhenAll(Play("a", seed: 7), Play("b", seed: 7), Play("c", seed: 8));
        Assert.All(runs, run => Assert.True(run.ExitCode == 0, run.ToString()));

        var first = File.ReadAllBytes(_folder.PathOf("a/shot.png"));
        Assert.Equal(first, File.ReadAllBytes(_folder.PathOf("b/shot.png")));
        Assert.NotEqual(first, File.ReadAllBytes(_folder.PathOf("c/shot.png")));
        Assert.True(PngImage.Load(_folder.PathOf("a/shot.png")).DistinctColours() > 16);
    }
}
