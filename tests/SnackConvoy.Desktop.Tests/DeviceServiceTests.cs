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

        // Ids the scheduler picks stay clear of the game's own and of each other.
        Assert.Equal([1000, 1001], [notifications.ScheduleNew(new LocalNotification { Id = 7 }), notifications.ScheduleNew(new LocalNotification { Id = 7 })]);
    }

    [Fact]
    public void A_notification_due_while_notify_send_is_missing_stays_planned_and_comes_once_at_the_next_start()
    {
        var missing = new RecordingLauncher(succeeds: false);
        var first = new DesktopNotifications(_dir, missing, _clock);
        first.Schedule(new LocalNotification { Id = 4, Title = "Snack Convoy", Text = "Free power", DelayMs = 1_000 });
        first.Schedule(new LocalNotification { Id = 2, Title = "Snack Convoy", Text = "Lunch", DelayMs = 2_000, RepeatIntervalMs = 86_400_000 });
        _clock.Now = Start.AddHours(30);
        first.Poll();
        Assert.Equal(2, missing.Started.Count);
        Assert.Equal(["2", "4"], new DesktopNotifications(_dir, missing, _clock).Planned.Select(p => p.Id).Order());

        var working = new RecordingLauncher();
        var next = new DesktopNotifications(_dir, working, _clock);
        next.Poll();
        _clock.Now = Start.AddHours(30).AddSeconds(5);
        next.Poll();

        // Each once, the daily one moved past now to its next day, the one-off gone.
        Assert.Equal(["Free power", "Lunch"], working.Started.Select(s => s[^1]).Order());
        var daily = Assert.Single(new DesktopNotifications(_dir, working, _clock).Planned);
        Assert.Equal(("2", Start.AddSeconds(2).AddDays(2)), (daily.Id, daily.DueUtc));
    }

    [Fact]
    public void With_user_timers_each_id_gets_one_timer_that_runs_notify_send_with_its_texts_as_arguments()
    {
        var launcher = new RecordingLauncher();
        var timers = new UserTimers(launcher, "/usr/bin/notify-send", _dir);
        var notifications = new DesktopNotifications(_dir, launcher, _clock, timers);
        notifications.Schedule(new LocalNotification { Id = 2, Title = "-Snack $HOME", Text = "Lunch; rm -rf ~", DelayMs = 12_600_000, RepeatIntervalMs = 86_400_000 });
        notifications.Schedule(new LocalNotification { Id = 4, Title = "Snack Convoy", Text = "Free power", DelayMs = 14_400_000 });
        notifications.Cancel(2);
        notifications.Cancel(3);

        var unit = timers.UnitName("2");
        Assert.Matches("^snackconvoy-[0-9a-f]{8}-reminder-2$", unit);
        Assert.Equal(
        [
            ["systemctl", "--user", "stop", "--quiet", unit + ".timer"],
            ["systemd-run", "--user", "--collect", "--quiet", "--unit=" + unit, "--description=Snack Convoy reminder 2",
                "--timer-property=AccuracySec=1s", "--on-calendar=*-*-* 08:36:08 UTC",
                "--", "/usr/bin/notify-send", "--app-name=Snack Convoy", "--", "-Snack $$HOME", "Lunch; rm -rf ~"],
            ["systemctl", "--user", "stop", "--quiet", timers.UnitName("4") + ".timer"],
            ["systemd-run", "--user", "--collect", "--quiet", "--unit=" + timers.UnitName("4"), "--description=Snack Convoy reminder 4",
                "--timer-property=AccuracySec=1s", "--on-calendar=2025-03-04 09:06:08 UTC",
                "--", "/usr/bin/notify-send", "--app-name=Snack Convoy", "--", "Snack Convoy", "Free power"],
            // Cancelling 3, which was never planned, runs nothing.
            ["systemctl", "--user", "stop", "--quiet", unit + ".timer"],
        ], launcher.Ran);
        Assert.Empty(launcher.Started);

        // The timers show it, not the game; the plan only moves on.
        _clock.Now = Start.AddHours(5);
        notifications.Poll();
        Assert.Empty(launcher.Started);
        Assert.Empty(notifications.Planned);
        Assert.NotEqual(unit, new UserTimers(launcher, "/usr/bin/notify-send", Path.Combine(_dir, "other")).UnitName("2"));
    }

    // The clock stands at 05:06:07.890 UTC.
    [Theory]
    // A day from now fires tomorrow at this second, not in a tenth of a second at the next 05:06:08.
    [InlineData(86_400_000L, 86_400_000L, new[] { "--on-calendar=*-*-* 05:06:07 UTC" })]
    [InlineData(3_600_000L, 86_400_000L, new[] { "--on-calendar=*-*-* 06:06:08 UTC" })]
    // Due now: a second from now, then daily.
    [InlineData(0L, 86_400_000L, new[] { "--on-active=1s", "--on-calendar=*-*-* 05:06:08 UTC" })]
    [InlineData(90_000L, 3_600_000L, new[] { "--on-active=90s", "--on-unit-active=3600s" })]
    [InlineData(0L, 0L, new[] { "--on-active=1s" })]
    [InlineData(1_500L, 0L, new[] { "--on-calendar=2025-03-04 05:06:10 UTC" })]
    public void Timers_fire_on_the_wall_clock_where_they_can(long delayMs, long repeatMs, string[] when)
    {
        var launcher = new RecordingLauncher();
        var notifications = new DesktopNotifications(_dir, launcher, _clock, new UserTimers(launcher, "/usr/bin/notify-send", _dir));
        notifications.Schedule(new LocalNotification { Id = 1, Title = "t", Text = "x", DelayMs = delayMs, RepeatIntervalMs = repeatMs });
        var run = launcher.Ran.Single(r => r[0] == "systemd-run");
        var options = run.SkipWhile(a => !a.StartsWith("--timer-property", StringComparison.Ordinal)).Skip(1).TakeWhile(a => a != "--");
        Assert.Equal(when, options);
    }

    [Fact]
    public void When_systemd_refuses_a_timer_the_game_shows_reminders_itself()
    {
        var launcher = new RecordingLauncher { ExitCode = 1 };
        var notifications = new DesktopNotifications(_dir, launcher, _clock, new UserTimers(launcher, "/usr/bin/notify-send", _dir));
        notifications.Schedule(new LocalNotification { Id = 4, Title = "Snack Convoy", Text = "Free power", DelayMs = 1_000 });
        Assert.False(notifications.UsesTimers);
        Assert.Equal(["systemctl", "--user", "stop", "--quiet", new UserTimers(launcher, "", _dir).UnitName("4") + ".timer"], launcher.Ran[^1]);
        _clock.Now = Start.AddSeconds(2);
        notifications.Poll();
        Assert.Equal([["notify-send", "--app-name=Snack Convoy", "--", "Snack Convoy", "Free power"]], launcher.Started);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void User_timers_are_used_only_with_a_user_manager_systemd_and_notify_send(bool manager, bool systemd, bool notifySend, bool found)
    {
        var runtime = Directory.CreateDirectory(Path.Combine(_dir, "run")).FullName;
        var bin = Directory.CreateDirectory(Path.Combine(_dir, "bin")).FullName;
        if (manager) File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(runtime, "systemd")).FullName, "private"), "");
        if (systemd) foreach (var tool in new[] { "systemd-run", "systemctl" }) File.WriteAllText(Path.Combine(bin, tool), "");
        if (notifySend) File.WriteAllText(Path.Combine(bin, "notify-send"), "");
        var environment = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime, ["PATH"] = "relative/bin:" + bin };
        var timers = UserTimers.Detect(new RecordingLauncher(), _dir, name => environment.GetValueOrDefault(name));
        Assert.Equal(found, timers is not null);
    }

    [Fact]
    public void Text_goes_to_the_clipboard_and_says_so_only_when_it_arrived()
    {
        string? clipboard = null;
        var sheet = new DesktopShareSheet(_dir, t => clipboard = t, () => clipboard, new RecordingLauncher());
        Assert.Equal(new ShareOutcome(true, "Copied to the clipboard"), sheet.CopyText("I fed 40 zombies!"));
        Assert.Equal("I fed 40 zombies!", clipboard);

        var none = new DesktopShareSheet(_dir, _ => { }, () => null, new RecordingLauncher());
        Assert.Equal(new ShareOutcome(false, "This desktop has no clipboard to copy to"), none.CopyText("hello"));
    }

    [Fact]
    public void A_picture_is_copied_through_xclip_and_its_folder_opened_through_xdg_open_with_the_path_as_one_argument()
    {
        var png = Path.Combine(_dir, "01-02-2025_10-00-00_screenshot; rm -rf ~.png");
        File.WriteAllBytes(png, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        var launcher = new RecordingLauncher();
        var sheet = new DesktopShareSheet(_dir, _ => { }, () => null, launcher);

        Assert.True(sheet.CopyPicture(png).Done);
        Assert.True(sheet.ShowInFolder(png).Done);
        Assert.Equal([["xclip", "-selection", "clipboard", "-t", "image/png", "-i", png], ["xdg-open", Path.GetFullPath(_dir)]], launcher.Started);

        var bare = new DesktopShareSheet(_dir, _ => { }, () => null, new RecordingLauncher(succeeds: false));
        Assert.Equal(new ShareOutcome(false, $"Cannot copy pictures here (xclip is not installed); it is {png}"), bare.CopyPicture(png));
        Assert.Equal(new ShareOutcome(false, $"No file manager to open (xdg-open is not installed); the picture is in {Path.GetFullPath(_dir)}"),
            bare.ShowInFolder(png));
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("missing.png")]
    [InlineData("../outside.png")]
    [InlineData("notes.txt")]
    public void Only_pictures_in_the_data_folder_are_handed_on(string name)
    {
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "not a picture");
        var launcher = new RecordingLauncher();
        var sheet = new DesktopShareSheet(_dir, _ => { }, () => null, launcher);
        var path = Path.IsPathRooted(name) ? name : Path.Combine(_dir, name);
        Assert.False(sheet.CopyPicture(path).Done);
        Assert.False(sheet.ShowInFolder(path).Done);
        Assert.Empty(launcher.Started);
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
            To = ["team@example.org", "b+c@example.org"],
            Subject = "Bug & idea",
            Body = "Line 1\nLine 2",
            PackageId = packageId,
        };
        Assert.Equal(sent, bridge.HasMailApp(packageId));
        Assert.Equal(sent, bridge.SendIntent(request));
        Assert.Equal(command is null ? [] : [command], launcher.Started);
    }

    [Theory]
    [InlineData("paint", true)]
    // Package names are exact, letter case included.
    [InlineData("PAINT", false)]
    [InlineData("org.example.paint", true)]
    [InlineData("org.example.Paint", false)]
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
