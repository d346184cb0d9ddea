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
        return new LauncherView(arc.transform, arc.velocity, arc.gravity.Y, gun.DragSpeed, gun.IsEmpty);
    }
}
