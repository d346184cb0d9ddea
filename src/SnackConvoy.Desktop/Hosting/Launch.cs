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
        using var file = new FileLogSink(Path.Combine(options.DataDir, "logs", "game.log"));
        Log.AddSink(new LevelFilterSink(new ConsoleLogSink(), LogLevel.Warning));
        Log.AddSink(file);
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
            Log.Flush();
            Log.Reset();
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
