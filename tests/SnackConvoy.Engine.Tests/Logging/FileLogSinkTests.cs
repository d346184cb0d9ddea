using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Tests.Services;

namespace SnackConvoy.Engine.Tests.Logging;

[Collection("Log")]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string LogPath => Path.Combine(_temp.Path, "logs", "game.log");

    [Fact]
    public void The_file_and_its_folder_are_for_the_owner_only_and_a_loose_folder_is_tightened()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.SetUnixFileMode(Path.GetDirectoryName(LogPath)!, (UnixFileMode)0b111_101_101);
        File.WriteAllText(LogPath, "old line\n");
        File.SetUnixFileMode(LogPath, (UnixFileMode)0b110_100_100);

        using (var sink = new FileLogSink(LogPath)) sink.Write(LogLevel.Warning, "new line");

        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(Path.GetDirectoryName(LogPath)!));
        Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(LogPath));
        Assert.EndsWith("WARNING new line\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_link_in_place_of_the_log_is_refused_and_its_target_untouched()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        var target = Path.Combine(_temp.Path, "elsewhere.txt");
        File.WriteAllText(target, "not a log");
        File.CreateSymbolicLink(LogPath, target);

        using (var sink = new FileLogSink(LogPath)) sink.Write(LogLevel.Error, "must not land");

        Assert.Equal("not a log", File.ReadAllText(target));
    }

    [Fact]
    public void A_fault_s_stack_goes_to_the_file_under_its_one_line()
    {
        Exception fault;
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (Exception e)
        {
            fault = e;
        }

        using (var sink = new FileLogSink(LogPath)) sink.Write(LogLevel.Error, "save could not be read", fault);

        var lines = File.ReadAllLines(LogPath);
        Assert.EndsWith("ERROR save could not be read", lines[0]);
        Assert.Contains(lines, l => l.TrimStart().StartsWith("at ") && l.Contains(nameof(A_fault_s_stack_goes_to_the_file_under_its_one_line)));
    }
}
