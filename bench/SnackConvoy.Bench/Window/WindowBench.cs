using SnackConvoy.Desktop.Hosting;
using GameCommandLine = SnackConvoy.Desktop.Hosting.CommandLine;

namespace SnackConvoy.Bench.Window;

/// <summary>The renderer's window benchmarks, run through the game's own command line and host.</summary>
public static class WindowBench
{
    public static int Run(string[] args) => GameCommandLine.Invoke(args, options => Launch.Run(options, options switch
    {
        { BenchPlain: { } plain } => PlainBench.For(plain),
        { BenchScene: { } count } => BenchScene.For(count),
        _ => throw new GameCommandLine.UsageException($"window: give --bench-scene N, --bench-plain N or {BareStart.Flag}"),
    }));
}
