namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// A start that reads its art and sounds from the cache draws what a start that made them drew, and a damaged
/// cache file is made again rather than shown.
/// </summary>
public sealed class AssetCacheWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-cache-");

    public void Dispose() => _folder.Dispose();

    private GameProcess.Result Start(string run) =>
        GameProcess.Run(["--data-dir", _folder.PathOf($"{run}/data"), "--seed", "3", "--fixed-dt", "0.05", "--frames", "3",
            "--width", "320", "--height", "180", "--screenshot", _folder.PathOf($"{run}.png")],
            new Dictionary<string, string> { ["XDG_CACHE_HOME"] = _folder.PathOf("cache") });

    [Fact, RunsLong]
    public void Cold_warm_and_damaged_starts_draw_the_same_picture()
    {
        var cold = Start("cold");
        Assert.True(cold.ExitCode == 0, cold.ToString());
        var files = Directory.GetFiles(_folder.PathOf("cache/SnackConvoy"), "*.bin", SearchOption.AllDirectories);
        Assert.NotEmpty(files);

        var warm = Start("warm");
        Assert.True(warm.ExitCode == 0, warm.ToString());
        foreach (var file in files) File.WriteAllBytes(file, new byte[64]);
        var damaged = Start("damaged");
        Assert.True(damaged.ExitCode == 0, damaged.ToString());

        var picture = File.ReadAllBytes(_folder.PathOf("cold.png"));
        Assert.Equal(picture, File.ReadAllBytes(_folder.PathOf("warm.png")));
        Assert.Equal(picture, File.ReadAllBytes(_folder.PathOf("damaged.png")));
        Assert.All(files, file => Assert.True(new FileInfo(file).Length > 64, $"{file} was not made again"));
    }
}
