using SnackConvoy.Engine;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>The scenes the window can open with; Program picks one.</summary>
public static class StartScenes
{
    /// <summary>The game itself, booted as every host boots it.</summary>
    public static StartScene Game { get; } = new(OpenGame);

    /// <summary>The game; the benchmark's options belong to the window benchmark, which opens its own scenes.</summary>
    public static StartScene For(DesktopOptions options) =>
        options is { BenchPlain: null, BenchScene: null, BenchFrame: null }
            ? Game
            : throw new CommandLine.UsageException(
                "--bench-plain, --bench-scene and --bench-frame belong to the window benchmark: dotnet run -c Release --project bench/SnackConvoy.Bench -- window ...");

    // A missing or malformed save key is a setting to fix, not a crash: one line and exit code 2.
    private static void OpenGame(GameRuntime runtime)
    {
        try
        {
            GameBoot.Install(runtime);
        }
        catch (SaveKeyException e)
        {
            throw new CommandLine.UsageException(e.Message);
        }
        GameBoot.Launch(runtime);
    }
}
