using System.ComponentModel;
using System.Diagnostics;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Desktop.Services;

/// <summary>Starts helper programs (notify-send, xdg-open). Arguments go straight to the program, never through a shell.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program without waiting for it; false when it could not be started.</summary>
    bool TryStart(string program, IReadOnlyList<string> arguments);

    /// <summary>Runs the program to its end; its exit code, or null when it could not start or overran the timeout (then it is killed).</summary>
    int? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout);
}

public sealed class ProcessLauncher : IProcessLauncher
{
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public bool TryStart(string program, IReadOnlyList<string> arguments)
    {
        var process = Launch(program, arguments);
        if (process is null) return false;
        process.Exited += static (sender, _) => ((Process)sender!).Dispose();
        return true;
    }

    public int? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        using var process = Launch(program, arguments);
        if (process is null) return null;
        if (process.WaitForExit(timeout))
        {
            process.WaitForExit();
            return process.ExitCode;
        }
        Log.Warning($"{program} did not finish within {timeout.TotalSeconds:0.#} s; stopped it");
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own in the meantime.
        }
        return null;
    }

    private Process? Launch(string program, IReadOnlyList<string> arguments)
    {
        if (_missing.Contains(program)) return null;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            var process = Process.Start(start);
            if (process is null) return null;
            // Read and drop its output so that a chatty helper never blocks on a full pipe.
            process.EnableRaisingEvents = true;
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return process;
        }
        catch (Win32Exception e)
        {
            // Said once: a desktop without the helper would otherwise fill the log.
            _missing.Add(program);
            Log.Warning($"{program} is not available ({e.Message}); going on without it");
            return null;
        }
    }
}
