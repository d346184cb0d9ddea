using BenchmarkDotNet.Running;
using SnackConvoy.Bench;
using SnackConvoy.Bench.Window;
using SnackConvoy.Desktop.Hosting;
using GameCommandLine = SnackConvoy.Desktop.Hosting.CommandLine;

// "window" prices the renderer in a real window against bare Raylib drawing the same meshes:
//   window --bench-scene N [game options]   our renderer, N meshes, no UI
//   window --bench-plain N [game options]   the same meshes with plain Raylib calls
// Anything else goes to BenchmarkDotNet.
if (args is ["window", .. var rest])
{
    return GameCommandLine.Invoke(rest, options => Launch.Run(options, options switch
    {
        { BenchPlain: { } plain } => PlainBench.For(plain),
        { BenchScene: { } count } => BenchScene.For(count),
        _ => throw new GameCommandLine.UsageException("window: give --bench-scene N or --bench-plain N"),
    }));
}
BenchmarkSwitcher.FromAssembly(typeof(HeadlessFrameBenchmark).Assembly).Run(args);
return 0;
