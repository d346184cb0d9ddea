using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Bench;

/// <summary>The game on the headless host as a fresh process boots it, with its files in a folder of the benchmark's.</summary>
internal static class BenchGame
{
    private const string Key = "31415926535897932384626433832795";

    public static string Folder(string name) => Path.Combine(Path.GetTempPath(), $"snackconvoy-{name}-{Environment.ProcessId}");

    public static HeadlessHost Boot(string folder)
    {
        GameBoot.ResetClassState();
        var host = new HeadlessHost(HeadlessHost.DefaultFrameTime, DeviceServices.CreateRecording(folder));
        GameBoot.InstallWithKey(host.Runtime, Key);
        GameBoot.Launch(host.Runtime);
        return host;
    }

    public static void Remove(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
