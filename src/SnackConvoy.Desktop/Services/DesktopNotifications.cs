using System.Globalization;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Desktop.Services;

/// <summary>
/// Local notifications on the desktop. The plan always lives in notifications.json in the data folder. Where the
/// machine has per-user timers, each planned notification also gets one, and it arrives while the game is closed;
/// otherwise the game shows what is due through notify-send while it runs (checked once a second), and what fell
/// due while it was closed comes at the next start. A notification that cannot be shown stays planned.
/// </summary>
public sealed class DesktopNotifications : INotificationScheduler
{
    public const string FileName = "notifications.json";
    public const int MaxTitleLength = 120;
    public const int MaxTextLength = 500;
    public const int FirstChosenId = 1000;
    private static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    private readonly NotificationSchedule _schedule;
    private readonly IProcessLauncher _launcher;
    private readonly TimeProvider _clock;
    private UserTimers? _timers;
    private DateTimeOffset _lastPoll = DateTimeOffset.MinValue;

    public DesktopNotifications(string dataFolder, IProcessLauncher launcher, TimeProvider? clock = null, UserTimers? timers = null)
    {
        _clock = clock ?? TimeProvider.System;
        _schedule = new NotificationSchedule(Path.Combine(dataFolder, FileName), _clock);
        _launcher = launcher;
        _timers = timers;
        Log.Debug(timers is null
            ? "notifications: no per-user timers on this machine (no systemd user manager); reminders are shown while the game runs"
            : "notifications: reminders are set as per-user systemd timers and arrive while the game is closed");
    }

    public IReadOnlyCollection<ScheduledNotification> Planned => _schedule.Entries;

    /// <summary>True when reminders arrive through the desktop's own timers.</summary>
    public bool UsesTimers => _timers is not null;

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Plan(notification.Id.ToString(CultureInfo.InvariantCulture), notification);
    }

    public int ScheduleNew(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var id = FirstChosenId;
        while (_schedule.Entries.Any(e => e.Id == id.ToString(CultureInfo.InvariantCulture))) id++;
        Plan(id.ToString(CultureInfo.InvariantCulture), notification);
        return id;
    }

    public void Cancel(int id)
    {
        var key = id.ToString(CultureInfo.InvariantCulture);
        if (_schedule.Remove(key)) Disarmed(key);
    }

    public void CancelAll()
    {
        foreach (var id in _schedule.Entries.Select(e => e.Id).ToList())
        {
            _schedule.Remove(id);
            Disarmed(id);
        }
    }

    private void Disarmed(string id)
    {
        _timers?.Disarm(id);
        Log.Debug($"notifications: cancelled reminder {id}");
    }

    /// <summary>
    /// Called every frame, at most once a second it looks. Without timers it shows what has fallen due; with them it
    /// only moves the plan past what the timers have shown.
    /// </summary>
    public void Poll()
    {
        var now = _clock.GetUtcNow();
        if (now - _lastPoll < PollInterval) return;
        _lastPoll = now;
        _schedule.TakeDue(now, due => _timers is not null || Show(due));
    }

    private void Plan(string id, LocalNotification notification)
    {
        var now = _clock.GetUtcNow();
        var entry = new ScheduledNotification
        {
            Id = id,
            Title = Clean(notification.Title, MaxTitleLength),
            Text = Clean(notification.Text, MaxTextLength),
            Channel = Clean(notification.Channel, 64),
            DueUtc = now + TimeSpan.FromMilliseconds(Math.Max(0, notification.DelayMs)),
            RepeatIntervalMs = Math.Max(0, notification.RepeatIntervalMs),
        };
        _schedule.Put(entry);
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"notifications: planned reminder {id} for {entry.DueUtc:yyyy-MM-dd HH:mm:ss}Z"));
        if (_timers is null || _timers.Arm(entry, now)) return;
        // The plan holds it still: from now on the game shows reminders itself while it runs, and the timers set
        // so far go, so that nothing comes twice.
        Log.Warning("notifications: per-user timers failed; reminders are shown while the game runs");
        foreach (var planned in _schedule.Entries) _timers.Disarm(planned.Id);
        _timers = null;
    }

    private bool Show(ScheduledNotification due)
    {
        // "--" ends the options, so a title starting with '-' is shown, not parsed.
        if (!_launcher.TryStart("notify-send", ["--app-name=" + UserTimers.AppName, "--", due.Title, due.Text])) return false;
        Log.Debug($"notification {due.Id}: {due.Title}");
        return true;
    }

    /// <summary>Text from the game goes on a command line and into a file: no control characters, bounded length.</summary>
    private static string Clean(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = text.Where(c => !char.IsControl(c) || c == '\n').Take(max).ToArray();
        return new string(chars);
    }
}
