using System.Text.Json;
using SnackConvoy.Desktop.Services;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Desktop.Tests;

public sealed class DeviceServiceTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2025, 3, 4, 5, 6, 7, 890, TimeSpan.Zero);
    private readonly string _dir = Directory.CreateTempSubdirectory("sc-services-").FullName;
    private readonly ManualClock _clock = new(Start);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(40L, 0.08f)]
    [InlineData(500L, 0.5f)]
    [InlineData(60_000L, 2f)]
    public void A_vibration_shakes_the_camera_about_as_long(long ms, float seconds)
    {
        var shakes = new List<(float, float)>();
        new DesktopVibrator((s, k) => shakes.Add((s, k))).Vibrate(ms);
        Assert.Equal([(seconds, DesktopVibrator.Strength)], shakes);
    }

    [Fact]
    public void A_pattern_shakes_for_its_buzz_time_and_cancel_stops()
    {
        var shakes = new List<(float, float)>();
        var vibrator = new DesktopVibrator((s, k) => shakes.Add((s, k)));
        vibrator.Vibrate([100, 200, 50, 300], repeat: 0);
        vibrator.Vibrate([100], repeat: -1);
        vibrator.Cancel();
        Assert.Equal([(0.5f, DesktopVibrator.Strength), (0f, 0f)], shakes);
    }

    [Fact]
    public void Notifications_show_through_notify_send_when_due()
    {
        var launcher = new RecordingLauncher();
        var notifications = new DesktopNotifications(_dir, launcher, _clock);
        notifications.Schedule(new LocalNotification { Id = 7, Title = "-Lunch\u0007", Text = "Zombies are hungry", DelayMs = 5_000 });
        notifications.Schedule(new LocalNotification { Id = 8, Title = "Later", DelayMs = 60_000 });
        notifications.Cancel(8);

        _clock.Now = Start.AddSeconds(4);
        notifications.Poll();
        Assert.Empty(launcher.Started);

        // Due at 5 s, but the next look is a second after the last one.
        _clock.Now = Start.AddSeconds(4.5);
        notifications.Poll();
        Assert.Empty(launcher.Started);
        _clock.Now = Start.AddSeconds(5.1);
        notifications.Poll();

        Assert.Equal([["notify-send", "--app-name=Snack Convoy", "--", "-Lunch", "Zombies are hungry"]], launcher.Started);
        Assert.Empty(notifications.Planned);
        Assert.Empty(new DesktopNotifications(_dir, launcher, _clock).Planned);
    }

    [Fact]
    public void A_shared_picture_lands_in_the_data_folder_and_text_on_the_clipboard()
    {
        var png = Path.Combine(_dir, "shot.png");
        File.WriteAllBytes(png, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]);
        var clipboard = new List<string>();
        var toasts = new List<string>();
        var share = new DesktopShareSheet(_dir, clipboard.Add, toasts.Add, _clock);

        share.Share(new ShareRequest { FilePath = png, Text = "I fed 40 zombies!", Url = "https://example.org/convoy" });
        share.Share(new ShareRequest { FilePath = Path.Combine(_dir, "missing.png") });
        share.Share(new ShareRequest { Text = "just text" });

        var saved = Path.Combine(_dir, "shared-20250304-050607-890.png");
        Assert.Equal(File.ReadAllBytes(png), File.ReadAllBytes(saved));
        Assert.Equal(["I fed 40 zombies! https://example.org/convoy", "just text"], clipboard);
        Assert.Equal(["Saved shared-20250304-050607-890.png, text copied", "Copied to clipboard"], toasts);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_not_copied()
    {
        var text = Path.Combine(_dir, "notes.png");
        File.WriteAllText(text, "not a picture");
        var toasts = new List<string>();
        new DesktopShareSheet(_dir, _ => { }, toasts.Add, _clock).Share(new ShareRequest { FilePath = text });
        Assert.Empty(toasts);
        Assert.Empty(Directory.GetFiles(_dir, "shared-*"));
    }

    public static TheoryData<string?, bool, string[]?> MailCases => new()
    {
        // No app named: any mail app takes it.
        { null, true, ["xdg-open", "mailto:team@example.org,b%2Bc@example.org?subject=Bug%20%26%20idea&body=Line%201%0ALine%202"] },
        { "org.example.mail", true, ["xdg-open", "mailto:team@example.org,b%2Bc@example.org?subject=Bug%20%26%20idea&body=Line%201%0ALine%202"] },
        // Installed, but does not take mail.
        { "paint", false, null },
        { "com.vendor.missing", false, null },
    };

    [Theory]
    [MemberData(nameof(MailCases))]
    public void Mail_goes_out_through_xdg_open_when_a_mail_app_is_there(string? packageId, bool sent, string[]? command)
    {
        var launcher = new RecordingLauncher();
        var bridge = new DesktopAppBridge(
            [new DesktopEntry("paint", "Paint", []), new DesktopEntry("mail", "Mail", ["x-scheme-handler/mailto"])], launcher);
        var request = new SendIntentRequest
        {
            To = ["team@example.org", "b+c@example.org"], Subject = "Bug & idea", Body = "Line 1\nLine 2", PackageId = packageId,
        };
        Assert.Equal(sent, bridge.SendIntent(request));
        Assert.Equal(command is null ? [] : [command], launcher.Started);
    }

    [Theory]
    [InlineData("paint", true)]
    [InlineData("PAINT", true)]
    [InlineData("org.gnome.Paint", true)]
    [InlineData("mail.client", false)]
    [InlineData("", false)]
    public void An_app_is_installed_when_its_desktop_entry_is_there(string id, bool installed)
    {
        var bridge = new DesktopAppBridge([new DesktopEntry("paint", "Paint", [])], new RecordingLauncher());
        Assert.Equal(installed, bridge.IsAppInstalled(id));
    }

    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    public void Only_web_pages_are_opened(string url, bool opened)
    {
        var launcher = new RecordingLauncher();
        Assert.Equal(opened, new DesktopAppBridge([], launcher).OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, launcher.Started.Count);
    }

    [Fact]
    public void Analytics_are_one_json_object_a_line()
    {
        var analytics = new JsonLinesAnalytics(_dir, _clock);
        analytics.Initialize();
        analytics.MissionStarted("3", new Dictionary<string, object> { ["food"] = "burger", ["coins"] = 12, ["accuracy"] = 0.5, ["boss"] = true });
        _clock.Now = Start.AddSeconds(61);
        analytics.MissionFailed("3");

        var lines = File.ReadAllLines(Path.Combine(_dir, JsonLinesAnalytics.FileName));
        Assert.Equal(3, lines.Length);
        Assert.Equal("""{"event":"initialize","level":null,"parameters":{},"timestamp":"2025-03-04T05:06:07.890Z"}""", lines[0]);
        Assert.Equal("""{"event":"mission_started","level":"3","parameters":{"food":"burger","coins":12,"accuracy":0.5,"boss":true},"timestamp":"2025-03-04T05:06:07.890Z"}""", lines[1]);
        var failed = JsonDocument.Parse(lines[2]).RootElement;
        Assert.Equal(("mission_failed", "2025-03-04T05:07:08.890Z"), (failed.GetProperty("event").GetString(), failed.GetProperty("timestamp").GetString()));
    }

    [Fact]
    public void A_level_start_keeps_the_whole_argument_list()
    {
        IAnalytics analytics = new JsonLinesAnalytics(_dir, _clock);
        analytics.MissionStarted("4", "LevelStart", "normal", "fresh", new Dictionary<string, object> { ["level"] = 4 });

        var line = File.ReadAllLines(Path.Combine(_dir, JsonLinesAnalytics.FileName)).Single();
        Assert.Equal("""{"event":"mission_started","level":"4","name":"LevelStart","type":"normal","started_type":"fresh","parameters":{"level":4},"timestamp":"2025-03-04T05:06:07.890Z"}""", line);
    }
}
