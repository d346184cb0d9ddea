using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Desktop.Autoplay;

/// <summary>What the bot reads off the chosen launcher: where its aim object is, how fast it throws, how much a drag turns it.</summary>
public sealed record LauncherView(Transform Aim, float Speed, float Gravity, float Speedx, bool Empty)
{
    public static LauncherView? Of(GameObject? launcher)
    {
        if (!launcher.IsAlive() || !launcher.activeInHierarchy) return null;
        var arc = launcher.GetComponentInChildren<TrajectoryPredictor3D>();
        if (arc is null) return null;
        (float Speedx, bool Empty)? turn = launcher.GetComponent<Behaviour>() switch
        {
            Gun2 g => (g.speedx, g.ammoOver),
            Burger_Gun g => (g.speedx, g.ammoOver),
            Chicken_gun2 g => (g.speedx, g.ammoOver),
            BurgerGun_Lev2 g => (g.speedx, g.ammoOver),
            Chicken_gun g => (g.speedx, g.ammoOver),
            _ => null,
        };
        return turn is { } t ? new LauncherView(arc.transform, arc.velocity, arc.gravity.Y, t.Speedx, t.Empty) : null;
    }
}
