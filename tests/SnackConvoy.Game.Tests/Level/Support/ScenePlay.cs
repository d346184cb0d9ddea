using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Support;

/// <summary>The sample scene's level put in play as Start and the end of the loading screen put it.</summary>
internal static class ScenePlay
{
    /// <summary>Start pressed and the loading screen gone: the HUD is up and the level is in play.</summary>
    public static void Begin()
    {
        var screens = ScreenContainer.Instance!;
        screens.StartScreen!.SetActive(false);
        screens.GamePlayScreen!.SetActive(true);
        StartScreen.isPlay = true;
        screens.isPlayed = true;
    }
}
