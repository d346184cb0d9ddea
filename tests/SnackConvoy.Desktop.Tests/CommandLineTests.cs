using SnackConvoy.Desktop.Hosting;

namespace SnackConvoy.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sc-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, DesktopOptions? Options, string Error) Run(params string[] args)
    {
        DesktopOptions? seen = null;
        var error = new StringWriter();
        var code = CommandLine.Invoke(args, o => { seen = o; return 0; }, error);
        return (code, seen, error.ToString());
    }

    [Fact]
    public void Reads_every_option()
    {
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "quit\n");
        var (code, o, error) = Run("--data-dir", Path.Combine(_dir, "data"), "--width", "800", "--height", "600", "--fullscreen",
            "--fixed-dt", "0.016", "--seed", "7", "--frames", "5", "--screenshot", Path.Combine(_dir, "s.png"), "--script", script,
            "--report", Path.Combine(_dir, "r.json"));
        Assert.Equal("", error);
        Assert.Equal(0, code);
        Assert.Equal(new DesktopOptions
        {
            DataDir = Path.Combine(_dir, "data"),
            Width = 800,
            Height = 600,
            Fullscreen = true,
            FixedDt = 0.016f,
            Seed = 7,
            Frames = 5,
            ScreenshotPath = Path.Combine(_dir, "s.png"),
            ScriptPath = script,
            ReportPath = Path.Combine(_dir, "r.json"),
        }, o);
    }

    [Theory]
    [InlineData("--width", "wide")]
    [InlineData("--width", "10")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "fast")]
    [InlineData("--seed", "lucky")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--script", "{dir}/missing.txt")]
    [InlineData("--script", "{dir}")]
    [InlineData("--report", "{dir}/no/such/folder/r.json")]
    [InlineData("--screenshot", "{dir}")]
    [InlineData("--colour", "red")]
    [InlineData("--bench-scene", "0")]
    [InlineData("--bench-plain", "5", "--bench-scene", "5")]
    [InlineData("--bench-frame", "0")]
    [InlineData("--bench-frame", "90", "--bench-scene", "5")]
    public void A_bad_argument_is_one_line_and_exit_code_2(params string[] args)
    {
        var (code, options, error) = Run(args.Select(a => a.Replace("{dir}", _dir)).ToArray());
        Assert.Equal(2, code);
        Assert.Null(options);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("SnackConvoy: ", error);
        Assert.DoesNotContain("   at ", error);
    }

    [Theory]
    [InlineData("--frames", "99999999999", "--frames '99999999999' must be a whole number in 1..2147483647")]
    [InlineData("--width", "1e3", "--width '1e3' must be a whole number in 160..16384")]
    [InlineData("--levels", "-1", "--levels '-1' must be a whole number in 1..2147483647")]
    [InlineData("--frames", "\u001b[2J", "--frames '\\x1B[2J' must be a whole number")]
    public void A_number_out_of_range_says_the_range_in_words(string option, string value, string message)
    {
        var (code, _, error) = Run(option, value);

        Assert.Equal(2, code);
        Assert.Contains(message, error);
        Assert.DoesNotContain("System.", error);
        Assert.DoesNotContain("\u001b", error);
    }

    [Theory]
    [InlineData("--bench-scene")]
    [InlineData("--bench-plain")]
    [InlineData("--bench-frame")]
    public void The_game_leaves_the_benchmark_options_to_the_window_benchmark(string option)
    {
        var error = new StringWriter();
        var code = CommandLine.Invoke(["--data-dir", Path.Combine(_dir, "data"), option, "5"], o => Launch.Run(o, StartScenes.For(o)), error);
        Assert.Equal(2, code);
        Assert.Contains("bench/SnackConvoy.Bench", error.ToString());
        Assert.Equal(StartScenes.Game, StartScenes.For(new DesktopOptions { DataDir = _dir }));
    }

    [Fact]
    public void Version_prints_the_name_and_the_number_and_runs_nothing()
    {
        var output = new StringWriter();
        var ran = false;
        var code = CommandLine.Invoke(["--version"], _ => { ran = true; return 0; }, new StringWriter(), output);
        Assert.Equal(0, code);
        Assert.False(ran);
        Assert.Equal($"Snack Convoy {GameVersion.Number}\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Number);
    }

    [Theory]
    [InlineData("linux", null, "/home/pat", null, null, "/home/pat/.local/share/SnackConvoy")]
    [InlineData("linux", null, "/home/pat", "/data/xdg", null, "/data/xdg/SnackConvoy")]
    [InlineData("linux", null, "/home/pat", "relative/xdg", null, "/home/pat/.local/share/SnackConvoy")]
    [InlineData("linux", "/srv/game", "/home/pat", "/data/xdg", null, "/srv/game")]
    [InlineData("osx", null, "/Users/pat", "/data/xdg", null, "/Users/pat/Library/Application Support/SnackConvoy")]
    [InlineData("windows", null, "/home/pat", "/data/xdg", "/roaming", "/roaming/SnackConvoy")]
    [InlineData("osx", "/srv/game", "/Users/pat", null, null, "/srv/game")]
    public void The_data_folder_follows_each_platforms_convention(string os, string? given, string home, string? xdgDataHome,
        string? appData, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };
        var platform = System.Runtime.InteropServices.OSPlatform.Create(os.ToUpperInvariant());
        Assert.Equal(expected, DataDirectory.Resolve(given, name => env.GetValueOrDefault(name), platform));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_new_data_folder_is_for_its_owner_only()
    {
        var path = Path.Combine(_dir, "deep", "data");
        DataDirectory.Ensure(path);
        Assert.Equal(DataDirectory.OwnerOnly, File.GetUnixFileMode(path));
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    [InlineData("4", 4)]
    [InlineData("mixed", 0)]
    [InlineData("Mixed", 0)]
    [InlineData("yard", Game.Shell.LevelKindChoice.Yard)]
    [InlineData("Yard", Game.Shell.LevelKindChoice.Yard)]
    public void A_level_kind_or_the_mix_is_taken(string text, int kind)
    {
        var (code, o, error) = Run("--data-dir", Path.Combine(_dir, "data"), "--level-kind", text);
        Assert.Equal("", error);
        Assert.Equal(0, code);
        Assert.Equal(kind, o!.LevelKind);
    }

    [Theory]
    [InlineData("9", "must be one of 1, 2, 3, 4")]
    [InlineData("x", "must be one of 1, 2, 3, 4")]
    [InlineData("-1", "must be one of 1, 2, 3, 4")]
    [InlineData("0", "must be one of 1, 2, 3, 4, mixed or yard")]
    [InlineData("mix", "must be one of 1, 2, 3, 4, mixed or yard")]
    [InlineData("5", "must be one of 1, 2, 3, 4, mixed or yard")]
    public void Any_other_level_kind_is_refused_in_one_line_before_the_data_folder_is_touched(string text, string says)
    {
        var data = Path.Combine(_dir, "data");
        var (code, o, error) = Run("--data-dir", data, "--level-kind", text);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(o);
        Assert.Contains(says, error);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.False(Directory.Exists(data));
    }
}
