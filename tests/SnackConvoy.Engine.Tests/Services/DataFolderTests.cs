using SnackConvoy.Engine.Services;

namespace SnackConvoy.Engine.Tests.Services;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string> Kinds => ["disk", "memory"];

    private IDataFolder Open(string kind) => kind == "disk" ? new DiskDataFolder(_temp.Path) : new MemoryDataFolder();

    public static TheoryData<string, string> BadNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "disk", "memory" })
            foreach (var name in new[] { "../x", "/etc/passwd", "shots/../../x", "a/./b", "a//b", "a\\b", "C:/x", "C:x", "", "dir/", "a\0b" })
                data.Add(kind, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadNames))]
    public void Names_that_could_leave_the_folder_are_refused(string kind, string name)
    {
        var folder = Open(kind);

        Assert.Throws<ArgumentException>(() => folder.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => folder.ReadAllBytes(name));
        Assert.Throws<ArgumentException>(() => folder.Exists(name));
        Assert.Throws<ArgumentException>(() => folder.Delete(name));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Text_and_bytes_round_trip_in_plain_and_nested_names(string kind)
    {
        var folder = Open(kind);
        folder.WriteAllText("save.json", "{\"level\": 3} ✓");
        folder.WriteAllBytes("shots/level 1.png", [1, 2, 3]);
        folder.WriteAllText("save.json", "{\"level\": 4}");

        Assert.Equal("{\"level\": 4}", folder.ReadAllText("save.json"));
        Assert.Equal([1, 2, 3], folder.ReadAllBytes("shots/level 1.png"));
        Assert.True(folder.Exists("shots/level 1.png"));
        folder.Delete("save.json");
        folder.Delete("never-there.txt");
        Assert.False(folder.Exists("save.json"));
        Assert.Throws<FileNotFoundException>(() => folder.ReadAllText("save.json"));
    }

    public static TheoryData<string, string, string[]> Patterns()
    {
        var data = new TheoryData<string, string, string[]>();
        foreach (var kind in new[] { "disk", "memory" })
        {
            data.Add(kind, "*.png", ["a.png", "b.PNG"]);
            data.Add(kind, "*", ["a.png", "b.PNG", "c.jpg", "notes.txt"]);
            data.Add(kind, "?.*", ["a.png", "b.PNG", "c.jpg"]);
            data.Add(kind, "shots/*.png", ["shots/d.png"]);
            data.Add(kind, "*.gif", []);
            data.Add(kind, "empty/*", []);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Listing_matches_file_names_in_one_folder(string kind, string pattern, string[] expected)
    {
        var folder = Open(kind);
        foreach (var name in new[] { "c.jpg", "a.png", "b.PNG", "notes.txt", "shots/d.png" }) folder.WriteAllText(name, name);

        Assert.Equal(expected, folder.List(pattern));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Patterns_may_not_wander_either(string kind)
    {
        var folder = Open(kind);

        Assert.Throws<ArgumentException>(() => folder.List("../*.png"));
        Assert.Throws<ArgumentException>(() => folder.List("*/x.png"));
    }

    [Fact]
    public void Writes_leave_no_temp_file_and_full_paths_stay_inside()
    {
        var folder = new DiskDataFolder(_temp.Path);
        folder.WriteAllBytes("shots/a.png", [9]);

        Assert.Equal(["a.png"], Directory.GetFiles(_temp.File("shots")).Select(Path.GetFileName));
        Assert.Equal(_temp.File(Path.Combine("shots", "a.png")), folder.FullPath("shots/a.png"));
    }

    [Fact]
    public void The_folder_is_made_for_its_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = new DiskDataFolder(_temp.File("data"));
        folder.WriteAllText("deep/er/file.txt", "x");

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.Root));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Path.Combine(folder.Root, "deep", "er")));
    }

    [Fact]
    public void Files_are_for_their_owner_only_and_a_planted_link_is_replaced_not_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = new DiskDataFolder(_temp.File("data"));
        var victim = _temp.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(Path.Combine(folder.Root, "save.xml.tmp"), victim);
        File.CreateSymbolicLink(Path.Combine(folder.Root, "save.xml"), victim);

        folder.WriteAllText("save.xml", "new save");

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(Path.Combine(folder.Root, "save.xml")).LinkTarget);
        Assert.Equal("new save", folder.ReadAllText("save.xml"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder.Root, "save.xml")));
    }

    [Fact]
    public void Opening_removes_temp_files_an_interrupted_write_left_and_nothing_else()
    {
        Directory.CreateDirectory(_temp.Path);
        var leftover = _temp.File("save.xml.0123456789abcdef0123456789abcdef.tmp");
        var players = _temp.File("notes.tmp");
        File.WriteAllText(leftover, "half");
        File.WriteAllText(players, "mine");

        _ = new DiskDataFolder(_temp.Path);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(players));
    }

    [Fact]
    public void Moving_aside_never_overwrites()
    {
        var folder = new DiskDataFolder(_temp.Path);
        folder.WriteAllText("a", "first");
        folder.WriteAllText("b", "second");

        Assert.Throws<IOException>(() => folder.Move("a", "b"));
        Assert.Equal("second", folder.ReadAllText("b"));
        Assert.Equal(5, folder.Length("a"));
    }
}
