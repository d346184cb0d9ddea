namespace SnackConvoy.Game.Tests.Support;

/// <summary>A wall clock the test sets; local time is UTC, so a test's "10:00" is 10:00 wherever it runs.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public static FixedClock At(int hour, int minute, int second = 0) => new(new DateTimeOffset(2026, 12, 24, hour, minute, second, TimeSpan.Zero));
}
