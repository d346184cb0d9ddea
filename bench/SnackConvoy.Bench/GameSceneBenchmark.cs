using BenchmarkDotNet.Attributes;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Bench;

/// <summary>
/// The game's own scene on the headless host: building it with its first frame, as a launch does, and one steady
/// frame of a level in play, whose allocations the memory column shows (the goal is none). The art is made once
/// per process, so the build figure is the scene without first-time painting.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmark
{
    private const string Key = "31415926535897932384626433832795";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"snackconvoy-bench-{Environment.ProcessId}");
    private HeadlessHost _playing = null!;

    [GlobalSetup]
    public void Setup()
    {
        _playing = Boot();
        _playing.Step(5);
        _playing.Click("Button_Start");
        _playing.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public HeadlessHost SceneBuild()
    {
        var host = Boot();
        host.Step();
        return host;
    }

    [Benchmark]
    public void GameplayFrame() => _playing.Step();

    private HeadlessHost Boot()
    {
        GameBoot.ResetClassState();
        var host = new HeadlessHost(HeadlessHost.DefaultFrameTime, DeviceServices.CreateRecording(_folder));
        GameBoot.InstallWithKey(host.Runtime, Key);
        GameBoot.Launch(host.Runtime);
        return host;
    }
}
