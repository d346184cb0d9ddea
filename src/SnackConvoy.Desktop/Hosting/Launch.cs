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
        var logPath = Path.Combine(options.DataDir, "logs", "game.log");
        KeepPreviousLog(logPath);
        using var file = new FileLogSink(logPath);
        Log.AddSink(new LevelFilterSink(new ConsoleLogSink(), LogLevel.Warning));
        Log.AddSink(file);
        Log.Debug(GameVersion.BuildLine);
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
