using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Content;
using SnackConvoy.Game.Services;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Services;

[Collection("Game")]
public sealed class ReminderTests : IDisposable
{
    private const long Day = 86_400_000;
    private readonly DeviceServices _services = DeviceServices.CreateRecording();
    private readonly TestGame _game;

    public ReminderTests()
    {
        _services.Clock = FixedClock.At(10, 0);
        _game = new TestGame(services: _services);
        _game.LaunchSample();
    }

    public void Dispose() => _game.Dispose();

    private RecordingNotificationScheduler Scheduler => (RecordingNotificationScheduler)_services.Notifications;
    private static LocalNotificationController Reminders => LocalNotificationController.Instance!;

    private LocalNotification Pending(int id) => Scheduler.Pending.Single(n => n.Id == id);

    [Theory]
    [InlineData(10, 0, 0, 3 * 3600 + 1800, 10 * 3600 + 1800)]
    [InlineData(15, 0, 0, 22 * 3600 + 1800, 5 * 3600 + 1800)]
    [InlineData(21, 0, 0, 16 * 3600 + 1800, 23 * 3600 + 1800)]
    [InlineData(13, 30, 0, 0, 7 * 3600)]
    [InlineData(20, 29, 59, 17 * 3600 + 1, 1)]
    public void The_daily_reminders_come_a_day_on_and_at_the_next_13_30_and_20_30(int hour, int minute, int second, long lunchSeconds, long eveningSeconds)
    {
        _services.Clock = FixedClock.At(hour, minute, second);
        Reminders.CheckAndSetNotification();

        Assert.Equal([(1, Day, Day), (2, lunchSeconds * 1000, Day), (3, eveningSeconds * 1000, Day)],
            Scheduler.CallsTo("Schedule").Select(c => (LocalNotification)c.Arguments[0]!).Select(n => (n.Id, n.DelayMs, n.RepeatIntervalMs)));
    }

    // Half a second short of 13:30 is 0 whole seconds, not 1.
    [Fact]
    public void A_part_second_is_cut_toward_zero()
    {
        var almost = new DateTime(2026, 12, 24, 13, 29, 59, 500);
        Assert.Equal(0, LocalNotificationController.SecondsUntilNext(almost, new TimeSpan(13, 30, 0)));
    }

    [Fact]
    public void Every_notification_carries_the_game_name_the_default_channel_and_sound_vibration_and_lights()
    {
        Reminders.CheckAndSetNotification();
        Reminders.SetShopVideoNotification();

        var shop = Pending(4);
        Assert.Equal((14_400_000L, 0L, LocalNotificationController.ShopReminderText), (shop.DelayMs, shop.RepeatIntervalMs, shop.Text));
        Assert.Equal(Color.FromRgba8(255, 68, 68, 255), shop.BackgroundColor);
        Assert.All(Scheduler.Pending, n =>
        {
            Assert.Equal(ServicesContent.GameName, n.Title);
            Assert.Equal("default", n.Channel);
            Assert.Equal(NotificationPresentation.Sound | NotificationPresentation.Vibrate | NotificationPresentation.Lights, n.Presentation);
            Assert.Equal(("", null, 0), (n.LargeIconName, n.SoundName, n.Actions.Count));
        });
        Assert.All([1, 2, 3], id => Assert.Contains(Pending(id).Text, ServicesContent.ReminderTexts));
        Assert.All([1, 2, 3], id => Assert.Equal(Color.white, Pending(id).BackgroundColor));
    }

    [Fact]
    public void Planning_again_keeps_one_notification_per_id_and_stopping_leaves_the_shop_reminder()
    {
        Reminders.CheckAndSetNotification();
        Reminders.SetShopVideoNotification();
        _services.Clock = FixedClock.At(15, 0);
        Reminders.CheckAndSetNotification();
        Reminders.SetShopVideoNotification();
        Assert.Equal([1, 2, 3, 4], Scheduler.Pending.Select(n => n.Id).Order());
        Assert.Equal(22 * 3600 * 1000L + 1800_000, Pending(2).DelayMs);

        Scheduler.Calls.Clear();
        Reminders.StopAllNotification();
        Assert.Equal([1, 2, 3], Scheduler.CallsTo("Cancel").Select(c => (int)c.Arguments[0]!));
        Assert.Equal([4], Scheduler.Pending.Select(n => n.Id));
    }

    [Fact]
    public void One_text_serves_all_three_and_no_text_plans_none_with_a_warning()
    {
        Reminders.msgList = ["Only one"];
        Reminders.CheckAndSetNotification();
        Assert.All([1, 2, 3], id => Assert.Equal("Only one", Pending(id).Text));

        Scheduler.Calls.Clear();
        Reminders.msgList = [];
        Reminders.CheckAndSetNotification();
        Assert.Empty(Scheduler.CallsTo("Schedule"));
        Assert.Single(_game.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no reminder texts"));
    }

    [Fact]
    public void A_shuffle_is_a_new_list_with_the_same_entries()
    {
        List<string> input = ["a", "b", "c", "d", "e", "b"];
        var orders = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            var shuffled = Reminders.ShuffleList(input);
            Assert.NotSame(input, shuffled);
            Assert.Equal(input.Order(), shuffled.Order());
            orders.Add(string.Concat(shuffled));
        }
        Assert.Equal(["a", "b", "c", "d", "e", "b"], input);
        // 360 orders are possible; 200 draws that all came out the same would not be a shuffle.
        Assert.True(orders.Count > 20, $"only {orders.Count} orders");
        Assert.Empty(Reminders.ShuffleList([]));
    }

    [Fact]
    public void The_test_notification_gets_an_id_from_the_scheduler()
    {
        Reminders.SendSingleNotification(TimeSpan.FromSeconds(30));
        var test = Assert.Single(Scheduler.Pending);
        Assert.Equal((RecordingNotificationScheduler.FirstChosenId, 30_000L, LocalNotificationController.TestNotificationText),
            (test.Id, test.DelayMs, test.Text));
    }

    [Fact]
    public void The_daily_reminders_are_cancelled_at_start_and_planned_with_the_shop_reminder_at_close()
    {
        Assert.Equal([1, 2, 3], Scheduler.CallsTo("Cancel").Select(c => (int)c.Arguments[0]!));
        Assert.Empty(Scheduler.CallsTo("Schedule"));

        _game.Runtime.Quit();
        Assert.Equal([1, 2, 3, 4], Scheduler.Pending.Select(n => n.Id));
    }

    [Fact]
    public void A_second_controller_neither_takes_over_nor_plans_twice()
    {
        var first = Reminders;
        var copy = new GameObject("LocalNotificationController");
        copy.AddComponent<LocalNotificationController>().msgList.Add("copy");
        copy.AddComponent<ReminderHooks>();
        _game.Host.Step();
        Assert.Same(first, LocalNotificationController.Instance);
        Assert.Equal(3, Scheduler.CallsTo("Cancel").Count());

        _game.Runtime.Quit();
        Assert.Equal(4, Scheduler.CallsTo("Schedule").Count());
        Assert.DoesNotContain(Scheduler.Pending, n => n.Text == "copy");
    }
}
