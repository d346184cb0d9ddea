using SnackConvoy.Engine.Services;
using Xunit;

namespace SnackConvoy.Engine.Tests.Services;

public class AssetCacheTests
{
    private static readonly byte[] Art = [1, 2, 3, 4, 5, 6, 7, 8];

    [Fact]
    public void A_second_run_reads_what_the_first_made_and_another_version_makes_its_own_and_clears_the_old()
    {
        using var folder = new TempFolder();
        var makes = 0;
        byte[] Make()
        {
            makes++;
            return Art;
        }

        Assert.Equal(Art, new AssetCache(folder.Path, "build 1").GetOrMake("texture Coin 2x1", Make));
        Assert.Equal(Art, new AssetCache(folder.Path, "build 1").GetOrMake("texture Coin 2x1", Make));
        Assert.Equal(1, makes);
        var old = new AssetCache(folder.Path, "build 1").Folder;
        var cache = new AssetCache(folder.Path, "build 2");
        cache.GetOrMake("texture Coin 2x1", Make);
        Assert.Equal(2, makes);
        // The old version's folder goes; only finished files stay, no temporary file is left behind.
        Assert.False(Directory.Exists(old));
        Assert.Equal([cache.Folder], Directory.GetDirectories(folder.Path));
        Assert.Single(Directory.GetFiles(cache.Folder));
    }

    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "a changed byte", path => { var bytes = File.ReadAllBytes(path); bytes[^1] ^= 0xFF; File.WriteAllBytes(path, bytes); } },
        { "cut short", path => { var bytes = File.ReadAllBytes(path); File.WriteAllBytes(path, bytes[..^3]); } },
        { "bytes added", path => File.AppendAllText(path, "xx") },
        { "empty", path => File.WriteAllBytes(path, []) },
        { "another file's header", path => File.WriteAllText(path, new string('S', 60)) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_never_trusted_and_is_made_and_written_again(string damage, Action<string> harm)
    {
        using var folder = new TempFolder();
        var cache = new AssetCache(folder.Path, "build 1");
        cache.GetOrMake("sound Pop", () => Art);
        harm(cache.PathFor("sound Pop"));

        byte[] fresh = [9, 9, 9];
        Assert.True(fresh.SequenceEqual(cache.GetOrMake("sound Pop", () => fresh)), damage);
        Assert.Equal(fresh, cache.GetOrMake("sound Pop", () => throw new InvalidOperationException("should read the rewritten file")));
    }

    [Fact]
    public void Where_the_folder_cannot_be_made_the_bytes_are_still_made()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var cache = new AssetCache(Path.Combine(blocker, "cache"), "build 1");
        Assert.Equal(Art, cache.GetOrMake("texture Dot 2x1", () => Art));
    }

    [Theory]
    [InlineData("/home/zed", "/xdg/cache", "/xdg/cache/SnackConvoy")]
    [InlineData("/home/zed", "relative/cache", "/home/zed/.cache/SnackConvoy")]
    [InlineData("/home/zed", null, "/home/zed/.cache/SnackConvoy")]
    public void The_user_folder_follows_the_xdg_cache_home(string home, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CACHE_HOME"] = xdg };
        Assert.Equal(expected, AssetCache.UserFolder("SnackConvoy", name => environment.GetValueOrDefault(name)));
    }
}
