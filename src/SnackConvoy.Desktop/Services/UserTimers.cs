using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Desktop.Services;

/// <summary>
/// Reminders that arrive while the game is closed: one transient per-user systemd timer per notification id, which
/// runs notify-send when due. Arming an id again replaces its timer, disarming removes it. Every command gets its
/// arguments as a list; systemd expands "$NAME" in a command's arguments, so the texts carry '$' doubled. Times
/// are given in UTC. Transient timers last until the user's session manager stops (log-out or reboot).
/// </summary>
public sealed class UserTimers
{
    public const string AppName = "Snack Convoy";
    private const long DayMs = 86_400_000;
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(5);

    private readonly IProcessLauncher _launcher;
    private readonly string _notifySend;
    private readonly string _unitPrefix;

    public UserTimers(IProcessLauncher launcher, string notifySend, string dataFolder)
    {
        _launcher = launcher;
        _notifySend = notifySend;
        // Two data folders (two players, or tests) on one machine keep apart timers.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder)));
        _unitPrefix = "snackconvoy-" + Convert.ToHexStringLower(hash)[..8] + "-reminder-";
    }

    /// <summary>
    /// The timers where the machine has them: systemd-run, systemctl and notify-send on the PATH and a running user
    /// manager (its private socket in XDG_RUNTIME_DIR). Null otherwise.
    /// </summary>
    public static UserTimers? Detect(IProcessLauncher launcher, string dataFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtimeDir) || !Path.IsPathRooted(runtimeDir)) return null;
        if (!File.Exists(Path.Combine(runtimeDir, "systemd", "private"))) return null;
        var path = environment("PATH");
        if (FindOnPath("systemd-run", path) is null || FindOnPath("systemctl", path) is null) return null;
        return FindOnPath("notify-send", path) is { } notifySend ? new UserTimers(launcher, notifySend, dataFolder) : null;
    }

    public static string? FindOnPath(string program, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator).Where(Path.IsPathRooted))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public string UnitName(string id) => _unitPrefix + id;

    /// <summary>Sets the timer of <paramref name="entry"/>'s id to its due time; false when systemd refused it.</summary>
    public bool Arm(ScheduledNotification entry, DateTimeOffset now)
    {
        Disarm(entry.Id);
        List<string> arguments =
        [
            "--user", "--collect", "--quiet",
            "--unit=" + UnitName(entry.Id),
            "--description=" + AppName + " reminder " + entry.Id,
            "--timer-property=AccuracySec=1s",
        ];
        arguments.AddRange(When(entry, now));
        // "--" ends the options of both programs, so a title starting with '-' is shown, not parsed.
        arguments.AddRange(["--", _notifySend, "--app-name=" + AppName, "--", Literal(entry.Title), Literal(entry.Text)]);
        var code = _launcher.Run("systemd-run", arguments, CommandTimeout);
        if (code == 0) return true;
        Log.Warning($"notifications: systemd-run could not set the timer for reminder {entry.Id} ({(code is null ? "did not run" : $"exit {code}")})");
        return false;
    }

    /// <summary>
    /// The timer's elapse options. Wall-clock times where they serve (a one-off, a daily repeat), because they still
    /// come at the right hour after the machine has slept; a timer that counts time since now would not.
    /// </summary>
    private static IEnumerable<string> When(ScheduledNotification entry, DateTimeOffset now)
    {
        var due = entry.DueUtc.ToUniversalTime();
        // Due now or past: a second from now, since a timer of 0 s is refused.
        var soon = due - now < TimeSpan.FromSeconds(1);
        if (soon) yield return "--on-active=1s";
        if (entry.RepeatIntervalMs == DayMs)
        {
            yield return "--on-calendar=*-*-* " + DailyTime(due, now).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture) + " UTC";
        }
        else if (entry.RepeatIntervalMs > 0)
        {
            if (!soon) yield return "--on-active=" + Seconds((long)Math.Ceiling((due - now).TotalSeconds));
            yield return "--on-unit-active=" + Seconds(Math.Max(1L, entry.RepeatIntervalMs / 1000));
        }
        else if (!soon)
        {
            var second = new DateTimeOffset(due.Ticks - due.Ticks % TimeSpan.TicksPerSecond, TimeSpan.Zero).AddSeconds(1);
            yield return "--on-calendar=" + second.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
        }
    }

    /// <summary>
    /// The time of day a daily calendar timer fires so that its first firing is the due one: the due time to the
    /// nearest second, unless that would first fire a day early (a reminder due exactly a day from now), then the
    /// second it falls in.
    /// </summary>
    private static TimeSpan DailyTime(DateTimeOffset due, DateTimeOffset now)
    {
        var nearest = TimeSpan.FromSeconds(Math.Round(due.TimeOfDay.TotalSeconds) % 86_400);
        var first = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero) + nearest;
        if (first <= now) first = first.AddDays(1);
        return (first - due).Duration() <= TimeSpan.FromSeconds(1) ? nearest : TimeSpan.FromSeconds(Math.Floor(due.TimeOfDay.TotalSeconds));
    }

    public void Disarm(string id) =>
        _launcher.Run("systemctl", ["--user", "stop", "--quiet", UnitName(id) + ".timer"], CommandTimeout);

    private static string Seconds(long seconds) => seconds.ToString(CultureInfo.InvariantCulture) + "s";

    private static string Literal(string text) => text.Replace("$", "$$", StringComparison.Ordinal);
}
