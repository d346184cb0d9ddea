/*
 * Checks the notification plan that NotificationSchedule keeps in a JSON file: one entry per id,
 * delivery of what is due, which ids are accepted, and what happens to a file that cannot be read.
 * Opening a second schedule on the same path plays the part of a new session, so the entries
 * compared have been through the disk. Each test has a temporary directory of its own, which
 * Dispose deletes, and times are given in minutes from the fixed Noon.
 */
using SnackConvoy.Desktop.Services;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Desktop.Tests;

public sealed class NotificationScheduleTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly string _dir = Directory.CreateTempSubdirectory("sc-notify-").FullName;
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests write that name out in full.
    /// </summary>
    private string File => Path.Combine(_dir, "notifications.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Minutes may be negative, for a time before Noon. Entries made here are compared with ones
    /// read back from disk, so ScheduledNotification has to compare by value.
    /// </summary>
    private static ScheduledNotification At(string id, double minutes, long repeatMs = 0) =>
        new() { Id = id, Title = "Convoy", Text = $"text {id}", DueUtc = Noon.AddMinutes(minutes), RepeatIntervalMs = repeatMs };

    [Fact]
    public void Keeps_one_entry_per_id_across_sessions()
    {
        var first = new NotificationSchedule(File);
        first.Put(At("daily", 10));
        first.Put(At("lives", 5));
        // Replaces the entry due at 10 instead of adding a second one.
        first.Put(At("daily", 30));
        first.Remove("lives");

        var reopened = new NotificationSchedule(File);
        Assert.Equal([At("daily", 30)], reopened.Entries);
        Assert.False(System.IO.File.Exists(File + ".tmp"));
    }

    [Fact]
    public void Delivers_what_is_due_once_and_moves_repeating_ones_past_now()
    {
        var schedule = new NotificationSchedule(File);
        schedule.Put(At("once", 1));
        schedule.Put(At("later", 90));
        schedule.Put(At("hourly", -150, repeatMs: 3_600_000));

        // 200 minutes before Noon is earlier than the first due time, -150, so nothing is taken.
        Assert.Empty(schedule.TakeDue(Noon.AddMinutes(-200), _ => true));
        var due = schedule.TakeDue(Noon.AddMinutes(2), _ => true);
        Assert.Equal(["hourly", "once"], due.Select(d => d.Id));
        Assert.Empty(schedule.TakeDue(Noon.AddMinutes(3), _ => true));

        // Started 150 min ago, hourly: it fired at -150 (missed ones are not repeated) and comes back at +30.
        var after = new NotificationSchedule(File).Entries.OrderBy(e => e.Id).ToList();
        // Steps of 60 minutes from -150 pass -90 and -30 and reach 30, the first one after the
        // delivery at 2. "once" is gone and "later" is untouched.
        Assert.Equal([At("hourly", 30, 3_600_000), At("later", 90)], after);
    }

    [Theory]
    [InlineData("daily-reward_1.v2", true)]
    [InlineData("", false)]
    [InlineData("../etc/passwd", false)]
    [InlineData("a b", false)]
    [InlineData("emoji😀", false)]
    public void Accepts_only_plain_ids(string id, bool valid)
    {
        Assert.Equal(valid, NotificationSchedule.IsValidId(id));
        var schedule = new NotificationSchedule(File);
        // Put refuses a bad id by itself, so a caller that skips IsValidId cannot store one.
        if (!valid) Assert.Throws<ArgumentException>(() => schedule.Put(At(id, 1)));
    }

    /// <summary>
    /// Broken syntax, broken encoding, valid JSON that is not a list, and a file one byte over the
    /// size limit must all end the same way.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        "{ not json"u8.ToArray(),
        // One byte that is not UTF-8, inside an otherwise good plan.
        (byte[])[.. "[{\"id\":\"1\",\"title\":\"Snack "u8, 0xFF, .. "\"}]"u8],
        "null"u8.ToArray(),
        "{\"id\":\"1\"}"u8.ToArray(),
        new byte[NotificationSchedule.MaxFileBytes + 1],
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_by_date_and_the_plan_starts_empty(byte[] damaged)
    {
        // The names of the kept files carry this clock's time; as it stands still, both damages
        // fall in the same second.
        var clock = new ManualClock(Noon);
        var log = new MemoryLogSink();
        // Log is shared beyond this test, so the sink has to be removed in the finally block even
        // when an assertion fails.
        Log.AddSink(log);
        try
        {
            System.IO.File.WriteAllBytes(File, damaged);
            // Constructing the schedule is enough to read the file and move the damaged one aside.
            Assert.Empty(new NotificationSchedule(File, clock).Entries);
            // A second damage in the same second goes beside the first, never over it.
            System.IO.File.WriteAllText(File, "[");
            var schedule = new NotificationSchedule(File, clock);
            schedule.Put(At("fresh", 1));

            Assert.Equal(damaged, System.IO.File.ReadAllBytes(File + ".damaged-20250601-120000"));
            Assert.Equal("[", System.IO.File.ReadAllText(File + ".damaged-20250601-120000-2"));
            Assert.Equal([At("fresh", 1)], new NotificationSchedule(File, clock).Entries);
            // The text searched for is also the start of the name ending in "-2", so it finds both
            // messages and passes over unrelated ones.
            var lines = log.Entries.ToList().Where(l => l.Message.Contains("kept it as notifications.json.damaged-20250601-120000")).ToList();
            Assert.Equal(2, lines.Count);
            Assert.All(lines, l => Assert.Contains("started with an empty plan", l.Message));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_and_a_file_for_the_owner_only()
    {
        var schedule = new NotificationSchedule(File);
        schedule.Put(At("a", 1));
        schedule.Remove("a");
        Assert.Equal(["notifications.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        // Removing the last entry leaves a file with an empty list, not a missing file.
        Assert.Equal("[]", System.IO.File.ReadAllText(File));
        // Windows has no Unix file modes, and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(File));
    }
}
