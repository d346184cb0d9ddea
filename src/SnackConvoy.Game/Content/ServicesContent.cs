using SnackConvoy.Engine;
using SnackConvoy.Game.Services;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Content;

/// <summary>The reminders and sharing: their controllers with the game's own texts, and the share panel over the screens.</summary>
public static class ServicesContent
{
    public const string GameName = "Snack Convoy";
    public const string StorePage = "https://snackconvoy.example/play";
    public const string SupportMail = "support@snackconvoy.example";
    public const string InviteText = "Feeding zombies to save the convoy in Snack Convoy. Come and play: " + StorePage;
    public const string FeedbackText = "My feedback on Snack Convoy";

    public static readonly string[] ReminderTexts =
    [
        "The zombies are hungry again. Time for a snack run!",
        "Your truck is fuelled up and the burgers are hot.",
        "A new convoy is waiting for its driver.",
        "Cucumbers ready? The horde is on the road!",
        "Come back and keep the convoy rolling!",
    ];

    /// <summary>Builds the reminders and sharing; returns the share panel, a pop-up over every screen.</summary>
    public static SharePanel Build(GameObject canvas)
    {
        var reminders = new GameObject("LocalNotificationController");
        var controller = reminders.AddComponent<LocalNotificationController>();
        controller.GameName = GameName;
        controller.msgList.AddRange(ReminderTexts);
        reminders.AddComponent<ReminderHooks>();

        var share = new GameObject("ShareController").AddComponent<ShareController>();
        share.PromoText = "I fed a whole zombie horde in Snack Convoy! Play it: " + StorePage;
        share.TextSubject = GameName;
        share.SupportMail = SupportMail;
        share.Panel = SharePanelContent.Build(canvas);
        return share.Panel;
    }

    /// <summary>The share and feedback buttons' texts, on whatever screen holds them.</summary>
    public static ShareButtons AddShareButtons(GameObject screen)
    {
        var buttons = screen.AddComponent<ShareButtons>();
        buttons.ShareText = InviteText;
        buttons.FeedbackText = FeedbackText;
        return buttons;
    }
}
