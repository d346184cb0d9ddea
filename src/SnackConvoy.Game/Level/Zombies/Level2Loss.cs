using SnackConvoy.Engine;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Level.Zombies;

/// <summary>The loss steps the zombies of the multi-stage level share.</summary>
public static class Level2Loss
{
    /// <summary>The failed screen over the HUD, and the play gate shut, which freezes the vehicle.</summary>
    public static void ShowFailedScreen(bool failSound)
    {
        var screens = ScreenContainer.Instance!;
        screens.LevelFailedScreen!.SetActive(true);
        screens.GamePlayScreen!.SetActive(false);
        if (failSound) AudioManager.Instance!.PlayLevelFailSound();
        screens.isPlayed = false;
        StartScreen.isPlay = false;
    }

    /// <summary>The vehicle's zombie counter and cannon go; a level without that vehicle has neither to hide.</summary>
    public static void HideVehicleHud()
    {
        var vehicle = Mover_Level2.mover;
        if (!vehicle.IsAlive()) return;
        vehicle.ZombieText!.SetActive(false);
        vehicle.Canon!.SetActive(false);
    }
}
