using BenchmarkDotNet.Running;
using SnackConvoy.Bench;
using SnackConvoy.Bench.Window;
using SnackConvoy.Desktop.Hosting;
using GameCommandLine = SnackConvoy.Desktop.Hosting.CommandLine;

// "window" prices the renderer in a real window against bare Raylib drawing the same meshes:
//   window --bench-scene N [game options]   our renderer, N meshes, no UI
//   window --bench-plain N [game options]   the same meshes with plain Raylib calls
//   window --bench-frame F [game options]   the game played to frame F, its frame then timed against the
//                                           same meshes and shader drawn with plain Raylib calls
// Anything else goes to BenchmarkDotNet.
if (args is ["window", .. var rest])
{
    return GameCommandLine.Invoke(rest, options => options switch
    {
        { BenchFrame: { } frame } => FrameBench.Run(options, frame),
        { BenchPlain: { } plain } => Launch.Run(options, PlainBench.For(plain)),
        { BenchScene: { } count } => Launch.Run(options, BenchScene.For(count)),
        _ => throw new GameCommandLine.UsageException("window: give --bench-scene N, --bench-plain N or --bench-frame F"),
    });
}
BenchmarkSwitcher.FromAssembly(typeof(HeadlessFrameBenchmark).Assembly).Run(args);
return 0;
