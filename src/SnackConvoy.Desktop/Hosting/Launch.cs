using SnackConvoy.Desktop.Scripting;
using SnackConvoy.Engine.Logging;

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
        var logPath = Path.Combine(options.DataDir, "logs", "game.log");
        KeepPreviousLog(logPath);
        using var file = new FileLogSink(logPath);
        Log.AddSink(new LevelFilterSink(new ConsoleLogSink(), LogLevel.Warning));
        Log.AddSink(file);
        Log.Debug(GameVersion.BuildLine);
        try
        {
            return new DesktopHost(options, start, script).Run();
        }
        catch (Exception e) when (e is not CommandLine.UsageException)
        {
            // The full story goes to the log file; the terminal gets one line.
            Log.Exception(e, "fatal");
            Console.Error.WriteLine($"SnackConvoy: stopped by an unexpected error: {e.Message} (details in {logPath})");
            return 1;
        }
        finally
        {
            Log.Flush();
            Log.Reset();
        }
    }

    /// <summary>
    /// Each run writes a log of its own, opening with the build line, so a player's bug report starts with the version;
    /// the run before is kept beside it.
    /// </summary>
    private static void KeepPreviousLog(string logPath)
    {
        try
        {
            if (File.Exists(logPath)) File.Move(logPath, Path.ChangeExtension(logPath, ".previous.log"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still running with the old log appended to is better than not running.
            Console.Error.WriteLine($"SnackConvoy: cannot set the last log aside ({e.Message}); appending to it");
        }
    }

    private static IReadOnlyList<ScriptAction> ReadScript(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLine.UsageException($"--script {path}: cannot read it ({e.Message})");
        }
        try
        {
            return ScriptParser.Parse(text);
        }
        catch (ScriptParseException e)
        {
            throw new CommandLine.UsageException($"{Path.GetFileName(path)} line {e.Line}: {e.Message}");
        }
    }
}
