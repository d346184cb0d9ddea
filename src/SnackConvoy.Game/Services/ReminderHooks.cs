using SnackConvoy.Engine;

namespace SnackConvoy.Game.Services;

/// <summary>
/// When reminders are planned: the daily ones are cancelled as the game starts (the player is here) and planned
/// again, with the shop reminder, as it closes.
/// </summary>
public sealed class ReminderHooks : Behaviour
{
    protected override void Start()
    {
        if (IsRegistered) LocalNotificationController.Instance!.StopAllNotification();
    }

    protected override void OnApplicationQuit()
    {
        if (!IsRegistered) return;
        var reminders = LocalNotificationController.Instance!;
        reminders.CheckAndSetNotification();
        reminders.SetShopVideoNotification();
    }

    // A second copy of the scene (or of this object) leaves the planning to the first.
    private bool IsRegistered => LocalNotificationController.Instance is { } reminders && reminders.gameObject == gameObject;
}
