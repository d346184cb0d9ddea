namespace SnackConvoy.Engine.Services;

[Flags]
public enum NotificationPresentation
{
    None = 0,
    ShowInForeground = 1,
    Sound = 2,
    Vibrate = 4,
    Lights = 8,
}

/// <summary>A notification the device shows later, once or repeatedly.</summary>
public sealed record LocalNotification
{
    public required int Id { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";

    /// <summary>Milliseconds from now until it first shows.</summary>
    public long DelayMs { get; init; }

    /// <summary>Milliseconds between repeats; 0 shows it once.</summary>
    public long RepeatIntervalMs { get; init; }

    public string Channel { get; init; } = "default";
    public NotificationPresentation Presentation { get; init; } = NotificationPresentation.Sound;

    /// <summary>The colour behind the notification where the device draws one.</summary>
    public Color BackgroundColor { get; init; } = Color.white;

    /// <summary>Empty for the app's own icon.</summary>
    public string LargeIconName { get; init; } = "";

    /// <summary>Null for the device's default sound.</summary>
    public string? SoundName { get; init; }

    public IReadOnlyList<string> Actions { get; init; } = [];
}

public interface INotificationScheduler
{
    /// <summary>Schedules a notification; one with the same id replaces the earlier one.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Schedules a notification under an id the scheduler picks (the notification's own is ignored) and returns it.</summary>
    int ScheduleNew(LocalNotification notification);

    void Cancel(int id);
    void CancelAll();
}

public sealed class RecordingNotificationScheduler : RecordingService, INotificationScheduler
{
    public const int FirstChosenId = 1000;

    private readonly List<LocalNotification> _pending = [];

    /// <summary>What would still be shown: scheduled and not cancelled, by id order of scheduling.</summary>
    public IReadOnlyList<LocalNotification> Pending => _pending;

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Record(nameof(Schedule), notification);
        _pending.RemoveAll(n => n.Id == notification.Id);
        _pending.Add(notification);
    }

    public int ScheduleNew(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var id = FirstChosenId;
        while (_pending.Any(n => n.Id == id)) id++;
        Record(nameof(ScheduleNew), notification);
        _pending.Add(notification with { Id = id });
        return id;
    }

    public void Cancel(int id)
    {
        Record(nameof(Cancel), id);
        _pending.RemoveAll(n => n.Id == id);
    }

    public void CancelAll()
    {
        Record(nameof(CancelAll));
        _pending.Clear();
    }
}
