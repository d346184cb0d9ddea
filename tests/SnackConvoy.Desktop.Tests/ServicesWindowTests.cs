using System.Text.Json;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// Sharing and reminders in the real window, on a desktop with no mail program and no per-user timers: the settings'
/// share and feedback buttons open the share panel, closing plans the reminders in the data folder, the next start
/// cancels the daily ones; a won level's share button saves a picture of the window and opens the panel.
/// </summary>
public sealed class ServicesWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-services-window-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    private GameProcess.Result Play(string script, params string[] options)
    {
        File.WriteAllText(PathOf("play.txt"), script);
        // A bare desktop: no applications, so no mail program (and test runs never see per-user timers).
        var bare = Directory.CreateDirectory(PathOf("bare")).FullName;
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = bare, ["XDG_DATA_DIRS"] = bare };
        string[] scriptClock = ["--fixed-dt", GameFolder.ScriptFrame];
        return GameProcess.Run(["--data-dir", PathOf("data"), .. options.Length == 0 ? scriptClock : options, "--script", PathOf("play.txt")], environment);
    }

    [Fact, RunsLong]
    public void The_win_screen_s_share_button_saves_the_window_s_picture_and_opens_the_panel()
    {
        // The bot wins the level through the script's own hand; a small window and a coarse clock keep it short.
        var run = Play("""
            play win
            wait 2.5
            click Button_Share
            wait 0.2
            expect-active SharePanel
            expect-text Text_Title Select sharing app
            quit
            """, "--fixed-dt", "0.1", "--seed", "7", "--width", "320", "--height", "180");
        Assert.True(run.ExitCode == 0, run.ToString());

        var shot = Assert.Single(Directory.GetFiles(PathOf("data"), "*_screenshot.png"));
        Assert.Matches(@"^\d{2}-\d{2}-\d{4}_\d{2}-\d{2}-\d{2}_screenshot\.png$", Path.GetFileName(shot));
        var picture = PngImage.Load(shot);
        Assert.Equal((320, 180), (picture.Width, picture.Height));
    }

    [Fact]
    public void Share_and_feedback_open_the_panel_and_reminders_are_planned_at_close_and_the_daily_ones_cancelled_at_start()
    {
        var closedAt = DateTimeOffset.UtcNow;
        var first = Play("""
            wait 0.3
            click Button_Setting
            click Button_ShareText
            expect-active SharePanel
            expect-text Text_Title Select Sharing App
            click Button_CopyText
            expect-text Text_Status Copied to the clipboard
            click SharePanel/Panel/Button_Mail
            expect-text Text_Status No mail program on this desktop
            click SharePanel/Panel/Button_Close
            expect-inactive SharePanel
            click Button_Feedback
            wait 0.1
            expect-active SharePanel
            expect-text Text_Title Share your high score
            expect-text Text_Status No mail program here: please write to support@snackconvoy.example
            quit
            """);
        Assert.True(first.ExitCode == 0, first.ToString());

        using (var plan = JsonDocument.Parse(File.ReadAllText(PathOf("data/notifications.json"))))
        {
            var entries = plan.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("id").GetString()!);
            Assert.Equal(["1", "2", "3", "4"], entries.Keys.Order());
            Assert.All(entries.Values, e => Assert.Equal("Snack Convoy", e.GetProperty("title").GetString()));
            Assert.Equal("Free power available in shop screen. Collect it now!", entries["4"].GetProperty("text").GetString());
            Assert.Equal(0, entries["4"].GetProperty("repeatIntervalMs").GetInt64());
            Assert.All(["1", "2", "3"], id => Assert.Equal(86_400_000, entries[id].GetProperty("repeatIntervalMs").GetInt64()));
            var shopDue = entries["4"].GetProperty("dueUtc").GetDateTimeOffset() - closedAt;
            Assert.InRange(shopDue, TimeSpan.FromHours(4), TimeSpan.FromHours(4) + TimeSpan.FromMinutes(2));
        }

        var second = Play("""
            wait 0.3
            quit
            """);
        Assert.True(second.ExitCode == 0, second.ToString());

        // Each run writes a log of its own and keeps the one before beside it.
        var log = File.ReadAllLines(PathOf("data/logs/game.previous.log")).Concat(File.ReadAllLines(PathOf("data/logs/game.log"))).ToArray();
        var starts = log.Select((line, i) => (line, i)).Where(l => l.line.Contains("no per-user timers on this machine")).Select(l => l.i).ToList();
        Assert.Equal(2, starts.Count);
        var reminders = log[(starts[1] + 1)..].Where(l => l.Contains("notifications: ")).Select(l => l[(l.IndexOf("notifications: ") + 15)..]).ToList();
        Assert.Equal(["cancelled reminder 1", "cancelled reminder 2", "cancelled reminder 3",
            "planned reminder 1", "planned reminder 2", "planned reminder 3", "planned reminder 4"], reminders.Select(r => r.Split(" for ")[0]));
        Assert.Equal(1, log.Count(l => l.Contains("No mail program is installed")));
    }
}
