using System.Diagnostics;
using Raylib_cs;
using SnackConvoy.Desktop.Hosting;
using SnackConvoy.Desktop.Rendering;
using SnackConvoy.Engine;

namespace SnackConvoy.Bench.Window;

/// <summary>
/// Our frame against its floor at one moment of real play: the game runs (bot, script or nothing, as the options
/// say) to the given frame and stops there; then, in the same window, rounds of our renderer drawing that frozen
/// moment (world, overlay and UI, no simulation) take turns with rounds of <see cref="BareWorldLoop"/> drawing the
/// world pass's recorded meshes. Each frame is timed from BeginDrawing to after the swap, as a game frame is.
/// </summary>
public static class FrameBench
{
    // Short turns, so a change in the machine's load falls on both sides alike.
    private const int Rounds = 62;
    private const int WarmUpRounds = 2;
    private const int FramesPerRound = 5;

    /// <summary>Plays to <paramref name="frame"/> in fixed steps (so the moment is the same every run), then compares.</summary>
    public static int Run(DesktopOptions options, int frame)
    {
        var played = options with { Frames = frame, FixedDt = options.FixedDt ?? 1f / 60f };
        return Launch.Run(played, StartScenes.Game with { AfterPlay = (runtime, renderer) => Compare(runtime, renderer, played) });
    }

    private static int Compare(GameRuntime runtime, SceneRenderer renderer, DesktopOptions options)
    {
        var load = LoadAverage();
        Action ourFrame = () => renderer.Render(runtime);
        var recorded = new WorldDrawList();
        renderer.RecordNextWorldPass(recorded);
        Frame(ourFrame);
        using var bare = new BareWorldLoop(recorded);

        var ours = new List<double>(Rounds * FramesPerRound);
        var plain = new List<double>(Rounds * FramesPerRound);
        long allocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // The first rounds warm both up and are not counted.
            var counted = round >= WarmUpRounds;
            for (var i = 0; i < FramesPerRound; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var ms = Frame(ourFrame);
                if (!counted) continue;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                ours.Add(ms);
            }
            for (var i = 0; i < FramesPerRound; i++)
            {
                var ms = Frame(bare.Draw);
                if (counted) plain.Add(ms);
            }
        }
        if (options.ScreenshotPath is { } shot)
        {
            Frame(ourFrame, shot);
            Frame(bare.Draw, Path.ChangeExtension(shot, ".bare.png"));
        }

        double oursMs = Median(ours), plainMs = Median(plain);
        Console.WriteLine($"frame {options.Frames}: {recorded.Draws.Count} meshes, {bare.Triangles} triangles at full detail");
        Console.WriteLine($"  our frame   {oursMs:0.000} ms (median of {ours.Count}; renderer with UI, no simulation; {allocated / ours.Count} bytes allocated a frame)");
        Console.WriteLine($"  bare Raylib {plainMs:0.000} ms (median of {plain.Count}; the same meshes and shader)");
        Console.WriteLine($"  ratio {oursMs / plainMs:0.000}; load average {load} before, {LoadAverage()} after");
        return 0;
    }

    private static double Frame(Action draw, string? screenshot = null)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw();
        if (screenshot is not null) FrameGrab.SavePng(screenshot);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    /// <summary>The 1, 5 and 15 minute load averages, or "?" where /proc is not there.</summary>
    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "?";
        }
    }
}
