using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Services;

namespace SnackConvoy.Game.UI;

/// <summary>The share and feedback buttons of a screen: each hands its share to the share controller.</summary>
public sealed class ShareButtons : Behaviour
{
    /// <summary>What the text share sends.</summary>
    public string ShareText = "";

    /// <summary>The first line of a feedback mail; the player's level follows it.</summary>
    public string FeedbackText = "";

    public void OnShareButtonPressed()
    {
        AudioManager.Instance!.PlayButtonPressSound();
        ShareController.Instance!.GetScreenshotAndShare();
    }

    public void OnShareTextButtonPressed()
    {
        AudioManager.Instance!.PlayButtonPressSound();
        ShareController.Instance!.ShareTextOnly(ShareText);
    }

    public void OnFeedbackButtonPressed()
    {
        AudioManager.Instance!.PlayButtonPressSound();
        var level = UserProfile.UserCurrentLevel.ToString(CultureInfo.InvariantCulture);
        ShareController.Instance!.DirectShareToMail($"{FeedbackText} (level {level}):\n");
    }
}
