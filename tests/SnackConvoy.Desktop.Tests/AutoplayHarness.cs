using SnackConvoy.Desktop.Autoplay;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AutoplayCollection
{
    public const string Name = "autoplay";
}

/// <summary>
/// The game's scene without a window: the bot's hand goes through the desktop's input feeder into the engine, one
/// fixed 1/60 s frame at a time, exactly as the window host does it.
/// </summary>
internal sealed class AutoplayHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly InputFeeder _feeder = new();

    public AutoplayHarness(AutoplayOptions options)
    {
        GameBoot.ResetClassState();
        Log.Reset();
        Log.AddSink(LogSink);
        Folder = Directory.CreateTempSubdirectory("sc-autoplay-").FullName;
        Services = DeviceServices.CreateRecording(Folder);
        Runtime = new GameRuntime(Services);
        Runtime.MakeCurrent();
        GameBoot.Install(Runtime);
        GameBoot.Launch(Runtime);
        Bot = new AutoplayBot(options, Runtime);
    }

    public string Folder { get; }
    public DeviceServices Services { get; }
    public GameRuntime Runtime { get; }
    public AutoplayBot Bot { get; }
    public MemoryLogSink LogSink { get; } = new();
    public RecordingAnalytics Analytics => (RecordingAnalytics)Services.Analytics;

    /// <summary>Frames until the bot stops or <paramref name="maxSeconds"/> of game time pass; returns the frames run.</summary>
    public int RunUntilDone(float maxSeconds, Action? afterFrame = null)
    {
        var frames = 0;
        while (!Bot.QuitRequested && frames * FrameTime < maxSeconds)
        {
            Bot.BeforeFrame();
            _feeder.Feed(Bot.Input, Runtime.Input);
            Runtime.Tick(FrameTime);
            frames++;
            afterFrame?.Invoke();
        }
        return frames;
    }

    public void Dispose()
    {
        // Switch everything off so that the profile's notifications lose their listeners before the next run.
        foreach (var root in Runtime.Scene.Roots.ToArray()) GameObject.Destroy(root);
        Runtime.Tick(FrameTime);
        Log.Reset();
        GameBoot.ResetClassState();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
