using SnackConvoy.Engine.Audio;

namespace SnackConvoy.Engine.Services;

/// <summary>
/// Everything the game asks of the device. Each host puts in its own forms; <see cref="CreateRecording()"/>
/// gives fakes that perform nothing and remember every call, for tests and the headless host.
/// </summary>
public sealed class DeviceServices
{
    public required IAudioBackend Audio { get; set; }
    public required IPreferences Preferences { get; set; }
    public required IDataFolder DataFolder { get; set; }
    public required ResourceRegistry Resources { get; set; }
    public required IVibrator Vibrator { get; set; }
    public required INotificationScheduler Notifications { get; set; }
    public required IShareSheet ShareSheet { get; set; }
    public required IAppBridge AppBridge { get; set; }
    public required IAnalytics Analytics { get; set; }
    public required IScreenCapture ScreenCapture { get; set; }
    public required IDisplaySettings Display { get; set; }

    /// <summary>The wall clock, for what the player's day decides (reminder times, file stamps); tests set their own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Recording fakes throughout, preferences and data in memory.</summary>
    public static DeviceServices CreateRecording() => new()
    {
        Audio = new RecordingAudioBackend(),
        Preferences = new MemoryPreferences(),
        DataFolder = new MemoryDataFolder(),
        Resources = new ResourceRegistry(),
        Vibrator = new RecordingVibrator(),
        Notifications = new RecordingNotificationScheduler(),
        ShareSheet = new RecordingShareSheet(),
        AppBridge = new RecordingAppBridge(),
        Analytics = new RecordingAnalytics(),
        ScreenCapture = new RecordingScreenCapture(),
        Display = new RecordingDisplaySettings(),
    };

    /// <summary>Recording fakes, with real files: the data folder at <paramref name="dataFolder"/> and "prefs.json" in it.</summary>
    public static DeviceServices CreateRecording(string dataFolder)
    {
        var services = CreateRecording();
        var folder = new DiskDataFolder(dataFolder);
        services.DataFolder = folder;
        services.Preferences = new JsonFilePreferences(Path.Combine(folder.Root, "prefs.json"));
        return services;
    }
}
