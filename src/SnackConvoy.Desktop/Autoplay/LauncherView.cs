using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Desktop.Autoplay;

/// <summary>What the bot reads off the chosen launcher: where its aim object is, how fast it throws, how much a drag turns it.</summary>
public sealed record LauncherView(Transform Aim, float Speed, float Gravity, float Speedx, bool Empty)
{
    public static LauncherView? Of(GameObject? launcher)
    {
        if (!launcher.IsAlive() || !launcher.activeInHierarchy) return null;
        if (launcher.GetComponent<ILauncher>() is not { } gun || gun.Trajectory is not { } arc) return null;
        // The line is drawn from a little below the muzzle (where a food touches down, not its centre): the food
        // itself leaves from the aim object the line hangs under.
        var aim = arc.transform.localPosition != System.Numerics.Vector3.Zero && arc.transform.parent is { } muzzle ? muzzle : arc.transform;
        return new LauncherView(aim, arc.velocity, arc.gravity.Y, gun.DragSpeed, gun.IsEmpty);
    }
}
