using System.Diagnostics;
using Raylib_cs;
using SnackConvoy.Desktop.Audio;
using SnackConvoy.Desktop.Rendering;
using SnackConvoy.Desktop.Services;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// What the game needs before its first frame and can make without a window: the audio device, the device services,
/// the runtime and its first scene with the art of its first screen painted. The host builds them on a worker while
/// the main thread opens the window, which takes about as long. Nothing here touches the window or GL: uploads come
/// after, on the main thread.
/// </summary>
internal sealed class GameParts
{
    private GameParts(IAudioBackend audio, GameRuntime runtime, DesktopNotifications notifications, DesktopScreenCapture capture)
    {
        Audio = audio;
        Runtime = runtime;
        Notifications = notifications;
        Capture = capture;
    }

    public IAudioBackend Audio { get; }
    public GameRuntime Runtime { get; }
    public DesktopNotifications Notifications { get; }
    public DesktopScreenCapture Capture { get; }

    /// <summary>The exit code of a run refused once the saves were read; null when the game goes on.</summary>
    public int? Refusal { get; private init; }

    /// <summary>How long the first scene took to build and paint.</summary>
    public TimeSpan SceneBuild { get; private init; }

    /// <summary>
    /// Makes everything; <paramref name="shake"/> reaches the renderer once there is one. A fault closes the audio
    /// again before it goes on to the caller.
    /// </summary>
    public static GameParts Build(DesktopOptions options, StartScene start, Action<float, float> shake)
    {
        // The audio device opens beside the rest: its set-up is mostly the sound system's.
        var opening = Task.Run(() => RaylibAudioBackend.Open());
        try
        {
            return Build(options, start, shake, opening);
        }
        catch
        {
            // WaitAny waits without throwing: a device that did not open has nothing to close.
            Task.WaitAny(opening);
            if (opening.IsCompletedSuccessfully) (opening.Result as IDisposable)?.Dispose();
            throw;
        }
    }

    private static GameParts Build(DesktopOptions options, StartScene start, Action<float, float> shake, Task<IAudioBackend> opening)
    {
        var launcher = new ProcessLauncher();
        var dataFolder = new DiskDataFolder(options.DataDir);
        // The slower services are read side by side too: the reminder schedule's JSON, the desktop's applications.
        var reminders = Task.Run(() => new DesktopNotifications(dataFolder.Root, launcher, timers: UserTimers.Detect(launcher, dataFolder.Root)));
        var applications = Task.Run(() => DesktopEntries.Scan(DesktopEntries.ApplicationFolders()));
        GameRuntime? runtime = null;
        var capture = new DesktopScreenCapture(dataFolder, () => runtime?.CurrentPhase ?? FramePhase.Idle);
        var preferences = new JsonFilePreferences(Path.Combine(dataFolder.Root, "prefs.json"));
        var audio = opening.GetAwaiter().GetResult();
        var notifications = reminders.GetAwaiter().GetResult();
        var services = new DeviceServices
        {
            Audio = audio,
            Preferences = preferences,
            DataFolder = dataFolder,
            Resources = new ResourceRegistry(),
            Vibrator = new DesktopVibrator(shake),
            Notifications = notifications,
            ShareSheet = new DesktopShareSheet(dataFolder.Root, Raylib.SetClipboardText, Raylib.GetClipboardText_, launcher),
            AppBridge = new DesktopAppBridge(applications.GetAwaiter().GetResult(), launcher),
            Analytics = new JsonLinesAnalytics(dataFolder.Root),
            ScreenCapture = capture,
            Display = new DesktopDisplaySettings(options.FixedDt is not null),
        };
        runtime = new GameRuntime(services);
        if (preferences.DamageNotice is { } damaged) runtime.Notices.Post(damaged);

        // A player gets new chances every run; --seed makes a run repeatable.
        runtime.Random.Reseed(options.Seed ?? Environment.TickCount);
        if (options.LevelKind is { } kind) preferences.SetInt(LevelKindChoice.PreferenceKey, kind);
        // The bot plays to a result screen, and a practice yard kept from the settings never shows one.
        var savedKind = preferences.GetInt(LevelKindChoice.PreferenceKey, LevelKindChoice.DefaultKind);
        if (options.Autoplay is not null && savedKind == LevelKindChoice.Yard)
        {
            Console.Error.WriteLine("SnackConvoy: --autoplay plays levels to a win or a loss, and the saved level kind is the practice yard; pick a route with --level-kind");
            return new GameParts(audio, runtime, notifications, capture) { Refusal = 2 };
        }
        var build = Stopwatch.StartNew();
        start.Open(runtime);
        if (options.Level is { } level) Game.Profile.UserProfile.Instance?.JumpToLevel(level);
        SceneRenderer.Paint(runtime);
        return new GameParts(audio, runtime, notifications, capture) { SceneBuild = build.Elapsed };
    }
}
