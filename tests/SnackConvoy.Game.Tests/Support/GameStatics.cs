using Pinebrook.Utilities;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Services;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Support;

/// <summary>Puts every class-wide value of the game back to how a fresh process starts.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        UserProfile.ResetClassState();
        ScreenContainer.Instance = null;
        GamePlay.Instance = null;
        GamePlayScreenManager.Instance = null;
        AudioManager.Instance = null;
        VibrationController.Instance = null;
        SDKManager.Instance = null;
        GameAnalyticsManager.Instance = null;
        StartScreen.isPlay = false;
        CoinCollectAnimation.Instance = null;
        LocalNotificationController.Instance = null;
        ShareController.Instance = null;
    }
}
