using System.Diagnostics;
using Raylib_cs;

namespace SnackConvoy.Bench.Window;

/// <summary>
/// The floor under the game's start: a bare Raylib window of the game's size and flags that shows one frame and
/// closes. It prints the time from process start to that frame swapped, measured as the game's report measures
/// its own, so scripts/startup-ratio.sh can set the two side by side.
/// </summary>
public static class BareStart
{
    public const string Flag = "--bench-bare-start";

    public static int Run()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare start");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine($"startup_ms {startupMs:0.0}");
        return 0;
    }
}
