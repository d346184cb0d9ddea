using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Services;

/// <summary>
/// Plans the reminders that bring the player back while the game is closed: three daily ones (a day from now, every
/// day at 13:30 and at 20:30 local time), the shop reminder four hours on, and a test notification. The device's
/// scheduler keeps them, one per id; this keeps nothing.
/// </summary>
public sealed class LocalNotificationController : Behaviour
{
    public static LocalNotificationController? Instance;

    public const int DayReminderId = 1;
    public const int LunchReminderId = 2;
    public const int EveningReminderId = 3;
    public const int ShopReminderId = 4;
    public const long ShopReminderDelaySeconds = 14400;
    public const string ShopReminderText = "Free power available in shop screen. Collect it now!";
    public const string TestNotificationText = "This is Test Notification";
    public const string ChannelId = "default";

    private const long SecondsPerDay = 24 * 60 * 60;
    private static readonly TimeSpan LunchTime = new(13, 30, 0);
    private static readonly TimeSpan EveningTime = new(20, 30, 0);

    private const NotificationPresentation SoundVibrationLights =
        NotificationPresentation.Sound | NotificationPresentation.Vibrate | NotificationPresentation.Lights;
    private static readonly Color ShopColor = Color.FromRgba8(255, 68, 68, 255);

    /// <summary>The title of every notification.</summary>
    public string GameName = "";

    /// <summary>The daily reminders' texts; one is drawn at random for each.</summary>
    public List<string> msgList = [];

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    /// <summary>Plans the three daily reminders anew (ids 1, 2, 3), each with its own draw of a text.</summary>
    public void CheckAndSetNotification()
    {
        if (msgList.Count == 0)
        {
            Log.Warning("reminders: there are no reminder texts, so no daily reminder is planned");
            return;
        }
        var now = Clock.GetLocalNow().DateTime;
        SendRepeatingNotification(DayReminderId, SecondsPerDay, SecondsPerDay, GameName, ShuffleList(msgList)[0]);
        SendRepeatingNotification(LunchReminderId, SecondsUntilNext(now, LunchTime), SecondsPerDay, GameName, ShuffleList(msgList)[0]);
        SendRepeatingNotification(EveningReminderId, SecondsUntilNext(now, EveningTime), SecondsPerDay, GameName, ShuffleList(msgList)[0]);
    }

    /// <summary>The shop reminder (id 4), four hours from now whenever it is called.</summary>
    public void SetShopVideoNotification() => Scheduler.Schedule(new LocalNotification
    {
        Id = ShopReminderId,
        Title = GameName,
        Text = ShopReminderText,
        DelayMs = ShopReminderDelaySeconds * 1000,
        Channel = ChannelId,
        Presentation = SoundVibrationLights,
        BackgroundColor = ShopColor,
    });

    public void SendSingleNotification(TimeSpan delay) => Scheduler.ScheduleNew(new LocalNotification
    {
        Id = 0,
        Title = GameName,
        Text = TestNotificationText,
        DelayMs = (long)delay.TotalMilliseconds,
        Channel = ChannelId,
        Presentation = SoundVibrationLights,
    });

    /// <summary>One repeating notification; <paramref name="delay"/> and <paramref name="timeOut"/> are whole seconds.</summary>
    public void SendRepeatingNotification(int id, long delay, long timeOut, string title, string msg) => Scheduler.Schedule(new LocalNotification
    {
        Id = id,
        Title = title,
        Text = msg,
        DelayMs = delay * 1000,
        RepeatIntervalMs = timeOut * 1000,
        Channel = ChannelId,
        Presentation = SoundVibrationLights,
    });

    /// <summary>Cancels the three daily reminders; the shop reminder stays.</summary>
    public void StopAllNotification()
    {
        Scheduler.Cancel(DayReminderId);
        Scheduler.Cancel(LunchReminderId);
        Scheduler.Cancel(EveningReminderId);
    }

    /// <summary>A new list with the same entries in random order, drawn from the game's dice; the input stays as it is.</summary>
    public List<string> ShuffleList(List<string> inputList)
    {
        var copy = new List<string>(inputList);
        var result = new List<string>(copy.Count);
        var dice = gameObject.Runtime.Random;
        while (copy.Count > 0)
        {
            var index = dice.Next(copy.Count);
            result.Add(copy[index]);
            copy.RemoveAt(index);
        }
        return result;
    }

    /// <summary>Whole seconds (cut toward zero) until the next <paramref name="timeOfDay"/>; 0 when it is that time now.</summary>
    public static long SecondsUntilNext(DateTime now, TimeSpan timeOfDay)
    {
        var span = now.Date + timeOfDay - now;
        if (span < TimeSpan.Zero) span += TimeSpan.FromDays(1);
        return span.Ticks / TimeSpan.TicksPerSecond;
    }

    private INotificationScheduler Scheduler => gameObject.Runtime.Services.Notifications;

    private TimeProvider Clock => gameObject.Runtime.Services.Clock;
}
