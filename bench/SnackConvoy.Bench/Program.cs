using SnackConvoy.Bench;
using SnackConvoy.Bench.Window;

// "window" prices the game in a real window against bare Raylib:
//   window --bench-scene N [game options]   our renderer, N meshes, no UI
//   window --bench-plain N [game options]   the same meshes with plain Raylib calls
//   window --bench-bare-start               a bare window with one frame, the floor for the game's start
// Anything else goes to BenchmarkDotNet.
// Each road lives in a method of its own, so the bare start loads nothing but Raylib.
return args switch
{
    ["window", BareStart.Flag] => BareStart.Run(),
    ["window", .. var rest] => WindowBench.Run(rest),
    _ => BenchmarkRuns.Run(args),
};
