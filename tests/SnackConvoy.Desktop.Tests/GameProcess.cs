using System.Diagnostics;
using System.Text.Json;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// Runs the built game executable in a window, on an Xvfb server of its own when Xvfb is installed (so that
/// window tests can run side by side), else on the desktop's display.
/// </summary>
internal static class GameProcess
{
    /// <summary>
    /// Only for a run that hangs, which is killed and fails the test: two test runs at once on a machine busy with other
    /// work (a load of 250 on 15 cores) took up to four minutes for the whole window suite, so the limit is well above that.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    // One asset cache for the test run, not the user's: the first game fills it, the rest start warm.
    private static readonly Lazy<string> AssetCacheHome = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("snackconvoy-window-cache-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return folder;
    });

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    /// <summary>The SnackConvoy.dll built next to these tests (same configuration), found from the repository root.</summary>
    public static string Executable
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            // bin/<Configuration>/<framework>/ below the test project.
            var framework = here.Name;
            var configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "SnackConvoy.sln"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException($"cannot find the repository above {AppContext.BaseDirectory}");
            var dll = Path.Combine(root.FullName, "src", "SnackConvoy.Desktop", "bin", configuration, framework, "SnackConvoy.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"{dll} is missing: build the solution ({configuration}) first");
            return dll;
        }
    }

    public static Result Run(IEnumerable<string> arguments, IDictionary<string, string>? environment = null)
    {
        using var display = VirtualDisplay.TryStart();
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
            start.Environment.Remove("XAUTHORITY");
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException(
                "The window tests need Xvfb (apt-get install xvfb) or a display. Run them with 'bash scripts/test.sh', which installs what they need.");
        }
        start.ArgumentList.Add(Executable);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // The save key comes from the settings file beside the executable, not from whoever runs the tests.
        start.Environment.Remove("SNACKCONVOY_SAVE_KEY");
        // Without the session's runtime folder the game sees no per-user timers, so a test run leaves no reminders behind.
        start.Environment.Remove("XDG_RUNTIME_DIR");
        start.Environment["XDG_CACHE_HOME"] = AssetCacheHome.Value;
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not quit within {Limit}: {string.Join(' ', start.ArgumentList)}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static JsonElement ReadReport(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
