using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Content;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Tests.Support;

/// <summary>
/// A fresh "process" for one test: class-wide game state reset, a headless runtime with recording services, the
/// game's resources registered and the log captured. With a folder, saves and preferences are real files.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const string Key = "31415926535897932384626433832795";

    public TestGame(string? dataFolder = null, DeviceServices? services = null, bool resetStatics = true, float frameTime = 0.01f)
    {
        if (resetStatics) GameBoot.ResetClassState();
        Log.Reset();
        Log.AddSink(LogSink);
        Services = services ?? (dataFolder is null ? DeviceServices.CreateRecording() : DeviceServices.CreateRecording(dataFolder));
        Host = new HeadlessHost(frameTime, Services);
        GameBoot.InstallWithKey(Runtime, Key);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public DeviceServices Services { get; }
    public MemoryLogSink LogSink { get; } = new();
    public IEnumerable<string> Errors => LogSink.Errors;

    public IDataFolder Folder => Services.DataFolder;
    public IPreferences Prefs => Services.Preferences;
    public RecordingAudioBackend Audio => (RecordingAudioBackend)Services.Audio;
    public RecordingVibrator Vibrator => (RecordingVibrator)Services.Vibrator;
    public RecordingAnalytics Analytics => (RecordingAnalytics)Services.Analytics;

    /// <summary>Makes a profile object, which loads the save files at once.</summary>
    public UserProfile NewProfile(int totalLevels = 10)
    {
        var profile = new GameObject("UserProfile").AddComponent<UserProfile>();
        profile.TotalLevels = totalLevels;
        return profile;
    }

    /// <summary>Builds the scene "Sample" and runs its first frame, as a launch does.</summary>
    public void LaunchSample()
    {
        GameBoot.Launch(Runtime);
        Host.Step();
    }

    public ScreenContainer Screens => ScreenContainer.Instance!;

    /// <summary>The names of the screens that are on, in the registry's order.</summary>
    public string[] ScreensOn()
    {
        var s = Screens;
        GameObject?[] all = [s.StartScreen, s.StoreScreen, s.SettingScreen, s.LevelCompleteScreen, s.LevelFailedScreen, s.LoadingScreen, s.GamePlayScreen];
        return all.Where(o => o!.activeSelf).Select(o => o!.name).ToArray();
    }

    /// <summary>The deciphered text of a save file.</summary>
    public string ReadSave(string name) => DataEncryptor.Decrypt(Folder.ReadAllText(name));

    public void Dispose() => Log.Reset();
}
