using BenchmarkDotNet.Attributes;
using SnackConvoy.Engine.Hosting;

namespace SnackConvoy.Bench;

/// <summary>
/// The game's own scene on the headless host: building it with its first frame, as a launch does, and one steady
/// frame of a level in play, whose allocations the memory column shows (the goal is none). The art is made once
/// per process, so the build figure is the scene without first-time painting.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmark
{
    private readonly string _folder = BenchGame.Folder("scene-bench");
    private HeadlessHost _playing = null!;

    [GlobalSetup]
    public void Setup()
    {
        _playing = BenchGame.Boot(_folder);
        _playing.Step(5);
        _playing.Click("Button_Start");
        _playing.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchGame.Remove(_folder);

    [Benchmark]
    public HeadlessHost SceneBuild()
    {
        var host = BenchGame.Boot(_folder);
        host.Step();
        return host;
    }

    [Benchmark]
    public void GameplayFrame() => _playing.Step();
}
