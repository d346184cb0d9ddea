using SnackConvoy.Desktop.Scripting;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>From checked options to a running window: data folder, logs, the script read and checked, then the host.</summary>
public static class Launch
{
    public static int Run(DesktopOptions options, StartScene start)
    {
        try
        {
            DataDirectory.Ensure(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new CommandLine.UsageException($"--data-dir {options.DataDir}: cannot create it ({e.Message})");
        }

        var script = options.ScriptPath is { } path ? ReadScript(path) : null;

        Log.Reset();
        using var file = new FileLogSink(Path.Combine(options.DataDir, "logs", "game.log"));
        Log.AddSink(new LevelFilterSink(new ConsoleLogSink(), LogLevel.Warning));
        Log.AddSink(file);
        // The player chose this folder, so it is theirs to tighten; the game's own folders inside it are made private.
        if (PrivateFiles.OthersMayEnter(options.DataDir))
            Log.Warning($"the data folder {options.DataDir} can be read by other users; 'chmod 700' it to keep the saves private");
        try
        {
            return new DesktopHost(options, start, script).Run();
        }
        catch (Exception e) when (e is not CommandLine.UsageException)
        {
            // The full story goes to the log file; the terminal gets one line.
            Log.Exception(e, "fatal");
            Console.Error.WriteLine($"SnackConvoy: stopped by an unexpected error: {e.Message} (details in {Path.Combine(options.DataDir, "logs", "game.log")})");
            return 1;
        }
        finally
        {
            Log.Reset();
        }
    }

    private static IReadOnlyList<ScriptAction> ReadScript(string path)
    {
        var name = Printable.Escape(Path.GetFileName(path));
        try
        {
            return ScriptParser.Parse(ScriptFile.Read(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLine.UsageException($"--script {Printable.Escape(path)}: cannot read it ({e.Message})");
        }
        catch (ScriptParseException e)
        {
            throw new CommandLine.UsageException($"{name} line {e.Line}: {e.Message}");
        }
    }
}
