using SnackConvoy.Engine.Logging;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Level.Route;

/// <summary>
/// The win the route followers without a finish sequence declare: the HUD counters and the launchers go, and the
/// complete screen takes over from the HUD at once. Repeating it changes nothing.
/// </summary>
public static class RouteWin
{
    public static void Declare(IVehicle vehicle)
    {
        Log.Debug("Win");
        vehicle.HideZombieCounter();
        GunChange.change!.PutAway();
        var screens = ScreenContainer.Instance!;
        screens.LevelCompleteScreen!.SetActive(true);
        screens.GamePlayScreen!.SetActive(false);
    }
}
