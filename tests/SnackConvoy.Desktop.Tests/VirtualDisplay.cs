using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// An Xvfb server of a window test's own. It picks a free display number itself and tells us through
/// <c>-displayfd</c>, so that runs side by side never share or fight over one; <c>-noreset</c> keeps a bare
/// server from resetting when its last client leaves, which a window opening just then would fall into.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;
    public const string ScreenSize = "1280x720x24";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value to give a client (":N").</summary>
    public string Name { get; }

    /// <summary>Starts a server, or returns null when Xvfb is not installed.</summary>
    public static VirtualDisplay? TryStart()
    {
        if (GameProcess.FindOnPath("Xvfb") is not { } xvfb) return null;
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The number comes back on our end of its standard output (descriptor 1) once it takes connections.
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", ScreenSize }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var stderr = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result, out var number))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb did not report a display within {StartLimit.TotalSeconds} s: {(stderr.IsCompleted ? stderr.Result : "")}");
        }
        return new VirtualDisplay(server, $":{number}");
    }

    public void Dispose() => Stop(_server);

    private static void Stop(Process server)
    {
        try
        {
            // Asked politely, the server takes its lock file and socket with it; killed, it would leave them behind.
            if (!server.HasExited && (Kill(server.Id, SigTerm) != 0 || !server.WaitForExit(5000))) server.Kill();
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
