using System.Diagnostics;
using Raylib_cs;
using SnackConvoy.Desktop.Audio;
using SnackConvoy.Desktop.Input;
using SnackConvoy.Desktop.Overlay;
using SnackConvoy.Desktop.Rendering;
using SnackConvoy.Desktop.Scripting;
using SnackConvoy.Desktop.Services;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// The game in a window: opens it while a worker builds the game (<see cref="GameParts"/>), and runs the frame
/// loop (input, tick with drawing inside, overlay, screenshots, swap) until the window closes, the frame
/// count is reached or the script quits.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Snack Convoy";

    private readonly DesktopOptions _options;
    private readonly StartScene _start;
    private readonly IReadOnlyList<ScriptAction>? _script;
    private readonly FrameReport _report = new();
    private readonly WindowIcon _icon;
    private SceneRenderer? _renderer;

    public DesktopHost(DesktopOptions options, StartScene start, IReadOnlyList<ScriptAction>? script)
    {
        _options = options;
        _start = start;
        _script = script;
        // Before anything paints: the icon and the game's build both draw their art through the cache.
        AssetCache.Shared ??= new AssetCache(AssetCache.UserFolder("SnackConvoy"), GameBoot.ContentVersion);
        _icon = new WindowIcon();
    }

    /// <summary>Frames run without vsync or a cap: each frame advances the clock by the fixed step.</summary>
    private bool Uncapped => _options.FixedDt is not null;

    public int Run()
    {
        Task<GameParts>? parts;
        Task<SceneRenderer>? renderer;
        using (var probe = DisplayProbe.Connect(out var problem))
        {
            if (probe is null)
            {
                Console.Error.WriteLine($"SnackConvoy: cannot open a window: {problem}; on a machine without a display, run it under xvfb-run");
                return 1;
            }
            var flags = ConfigFlags.ResizableWindow;
            if (!Uncapped) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Opening the window is mostly the GL driver's set-up: meanwhile one worker builds the game and another
            // finds the fonts and starts rasterising them.
            var game = _start.Loop is null;
            parts = game ? Task.Run(() => GameParts.Build(_options, _start, Shake)) : null;
            renderer = game ? Task.Run(() => new SceneRenderer()) : null;
            Raylib.InitWindow(_options.Width, _options.Height, Title);
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine($"SnackConvoy: cannot open a window on display {Environment.GetEnvironmentVariable("DISPLAY")}");
                Abandon(parts, renderer);
                return 1;
            }
        }
        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        IAudioBackend? audio = null;
        try
        {
            if (parts is null)
            {
                audio = RaylibAudioBackend.Open();
                return _start.Loop!(_options, _report);
            }
            // What every scene draws with is made while the worker may still be building.
            _renderer = renderer!.GetAwaiter().GetResult();
            var opening = Stopwatch.StartNew();
            FaultGuard.Run(_renderer, "Open", _renderer.Open);
            var opened = opening.Elapsed;
            var built = parts.GetAwaiter().GetResult();
            audio = built.Audio;
            return built.Refusal ?? RunGame(built, _renderer, opened);
        }
        finally
        {
            _renderer?.Dispose();
            (audio as IDisposable)?.Dispose();
            _icon.Finish();
            Raylib.CloseWindow();
            WriteReport();
        }
    }

    private void Shake(float seconds, float strength) => _renderer?.Shake(seconds, strength);

    /// <summary>Without a window nothing the workers made is run: it is closed once they are done, however they ended.</summary>
    private static void Abandon(Task<GameParts>? parts, Task<SceneRenderer>? renderer)
    {
        if (parts is null || renderer is null) return;
        // WaitAny waits without throwing: a worker that failed left nothing to close.
        Task.WaitAny(Task.WhenAll(parts, renderer));
        if (renderer.IsCompletedSuccessfully) renderer.Result.Dispose();
        if (parts.IsCompletedSuccessfully) (parts.Result.Audio as IDisposable)?.Dispose();
    }

    private int RunGame(GameParts parts, SceneRenderer renderer, TimeSpan rendererOpened)
    {
        using var popup = new NoticePopup();
        var runtime = parts.Runtime;
        // Built on the worker, the runtime is the current one there; from here on it runs on this thread.
        runtime.MakeCurrent();
        var timed = new TimedRenderPass(renderer);
        runtime.Renderer = timed;
        var prepare = Stopwatch.StartNew();
        FaultGuard.Run(renderer, "Prepare", () => renderer.Prepare(runtime));
        _report.SceneBuildMs = (parts.SceneBuild + rendererOpened + prepare.Elapsed).TotalMilliseconds;
        var code = Loop(runtime, parts.Audio as RaylibAudioBackend, parts.Notifications, parts.Capture, popup);
        // Closing by any road (window, frame count, script) gives the game its last word, e.g. to plan reminders.
        runtime.Quit();
        var summary = $"{_report.Frames} frames, {_report.AverageMs:0.000} ms a frame on average, {timed.AverageMs:0.000} ms of it in the renderer; {renderer.MeshesDrawn} meshes in the last frame";
        Log.Debug(summary);
        if (_options.ReportPath is not null) Console.WriteLine($"SnackConvoy: {summary}");
        return code;
    }

    private int Loop(GameRuntime runtime, RaylibAudioBackend? audio, DesktopNotifications notifications,
        DesktopScreenCapture capture, NoticePopup popup)
    {
        var window = new WindowInput();
        var feeder = new InputFeeder();
        var script = _script is null ? null : new ScriptRunner(_script, runtime, Path.GetDirectoryName(_options.ScriptPath)!);
        if (script is not null && runtime.Renderer is { } drawing) runtime.Renderer = new ScriptedViewPass(drawing, script);
        var bot = _options.Autoplay is { } orders ? new Autoplay.AutoplayBot(orders, runtime) : null;
        var cursor = new PointerCursor();
        // Played runs never pause on their own.
        var focus = new FocusWatch(watching: script is null && bot is null);
        var clock = Stopwatch.StartNew();
        var lastStart = clock.Elapsed;
        var frames = 0;

        while (true)
        {
            var start = clock.Elapsed;
            var realDt = (float)(start - lastStart).TotalSeconds;
            lastStart = start;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            var scale = UiScale.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            runtime.Ui.ScreenSize = scale.ScreenSize;

            RawInput input;
            if (bot is not null)
            {
                bot.BeforeFrame();
                window.DrainTyped();
                input = bot.Input;
            }
            else if (script is { IsRunning: true })
            {
                script.BeforeFrame();
                window.DrainTyped();
                input = script.Input;
            }
            else
            {
                window.Read(scale);
                input = window.Current;
            }
            if (script?.Failure is { } failure)
            {
                Console.Error.WriteLine($"SnackConvoy: {failure}");
                Log.Warning(failure.ToString());
                return ScriptFailure.ExitCode;
            }

            var last = frames + 1 == _options.Frames || script?.QuitRequested == true || bot?.QuitRequested == true || Raylib.WindowShouldClose();
            // The names to click, where the script left off or once the start screen has settled.
            var listNow = _options.ListTargets && (script is null ? frames + 1 == TargetsListFrame : !script.IsRunning || script.QuitRequested);
            last |= listNow;
            feeder.Feed(input, runtime.Input);
            if (focus.Lost(Raylib.IsWindowFocused())) runtime.Input.ReportFocusLost();

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            runtime.Tick(_options.FixedDt ?? realDt);
            TeardownTidy.AfterFrame(runtime);
            popup.Advance(runtime.Notices, realDt);
            popup.Draw(scale);
            cursor.Update(runtime);
            capture.AfterDraw();
            if (listNow) ScriptTargets.Print(runtime, script is null ? "the start" : "the end of the script");
            if (script?.ScreenshotThisFrame is { } shot) Save(shot);
            if (last && _options.ScreenshotPath is { } final) Save(final);

            var workEnd = clock.Elapsed;
            Raylib.EndDrawing();
            // Uncapped, the swap is work; with vsync or a cap it is mostly waiting, which the report leaves out.
            if (Uncapped) workEnd = clock.Elapsed;
            _report.AddFrame((workEnd - start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            frames++;
            if (frames == 1) _report.StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

            _icon.ApplyWhenReady();
            audio?.Update();
            notifications.Poll();
            if (last)
            {
                Log.Debug($"quit after frame {frames}");
                return 0;
            }
        }
    }

    /// <summary>Without a script, <c>--list-targets</c> looks at the screen this many frames in, when the start screen is up.</summary>
    private const int TargetsListFrame = 10;

    private static void Save(string path)
    {
        if (FrameGrab.SavePng(path)) Log.Debug($"screenshot: {path}");
        else Log.Error($"screenshot: could not write {path}");
    }

    private void WriteReport()
    {
        if (_options.ReportPath is not { } path) return;
        try
        {
            _report.WriteFile(path, FrameReport.PeakRssMb(), Log.ErrorCount);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"SnackConvoy: cannot write the report {path}: {e.Message}");
        }
    }
}
