using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Level.Zombies;

/// <summary>
/// The loss steps of the zombies whose level puts its launchers away at the end: the failed screen with its sound,
/// the launchers put away, the vehicle's HUD counters gone.
/// </summary>
public static class ZombieLoss
{
    public static void Lose(IVehicle? vehicle)
    {
        Level2Loss.ShowFailedScreen(failSound: true);
        PutAway(vehicle);
    }

    /// <summary>The launchers and the vehicle's counters go; the screens stay as they are.</summary>
    public static void PutAway(IVehicle? vehicle)
    {
        GunChange.change!.PutAway();
        vehicle?.HideZombieCounter();
    }
}
