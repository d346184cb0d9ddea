using SnackConvoy.Desktop.Autoplay;
using SnackConvoy.Desktop.Hosting;

namespace SnackConvoy.Desktop.Tests;

public sealed class AutoplayArgumentsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sc-autoplay-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, DesktopOptions? Options, string Error) Run(params string[] args)
    {
        DesktopOptions? seen = null;
        var error = new StringWriter();
        var code = CommandLine.Invoke(["--data-dir", Path.Combine(_dir, "data"), .. args], o => { seen = o; return 0; }, error);
        return (code, seen, error.ToString());
    }

    [Theory]
    [InlineData(new[] { "--autoplay", "win" }, AutoplayMode.Win, null)]
    [InlineData(new[] { "--autoplay", "LOSE", "--levels", "3" }, AutoplayMode.Lose, 3)]
    public void Reads_the_bot_s_orders(string[] args, AutoplayMode mode, int? levels)
    {
        var (code, options, error) = Run(args);

        Assert.Equal("", error);
        Assert.Equal(0, code);
        Assert.Equal(new AutoplayOptions(mode, levels), options!.Autoplay);
    }

    [Fact]
    public void Without_the_option_nobody_plays_for_the_player() => Assert.Null(Run().Options!.Autoplay);

    [Theory]
    [InlineData(new[] { "--autoplay", "draw" }, "--autoplay 'draw' must be win or lose")]
    [InlineData(new[] { "--levels", "2" }, "--levels needs --autoplay")]
    [InlineData(new[] { "--autoplay", "win", "--levels", "0" }, "--levels '0' must be a whole number in 1..2147483647")]
    public void Mistakes_are_one_line_and_exit_code_2(string[] args, string message)
    {
        var (code, options, error) = Run(args);

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(options);
        Assert.Contains(message, error);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void The_bot_and_a_script_cannot_share_the_pointer()
    {
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "quit\n");
        var (code, _, error) = Run("--autoplay", "win", "--script", script);

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains("--autoplay and --script", error);
    }
}
