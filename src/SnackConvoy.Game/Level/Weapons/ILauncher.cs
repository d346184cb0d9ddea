using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>
/// What the HUD, the autoplay bot and the checks read of a launcher, whatever its kind. A launcher keeps its own
/// fields; it maps them here in a few lines.
/// </summary>
public interface ILauncher
{
    GameObject gameObject { get; }
    Transform transform { get; }

    /// <summary>Rounds left; the HUD label shows this number.</summary>
    int Ammo { get; set; }

    /// <summary>Set once the last round has gone; an empty launcher no longer fires.</summary>
    bool IsEmpty { get; }

    /// <summary>The HUD label of the rounds left.</summary>
    Text? AmmoLabel { get; }

    /// <summary>The aim from the player's drag: world yaw, and the raised pitch (positive is up).</summary>
    float Yaw { get; }

    float Pitch { get; }

    /// <summary>How far the aim may turn now (a launcher that reads a vehicle's stop flag answers for the flag's current value).</summary>
    AimLimits AimRange { get; }

    /// <summary>Degrees the aim turns per unit of drag.</summary>
    float DragSpeed { get; }

    /// <summary>The arc shown while aiming; it starts where the food leaves and faces the way it flies.</summary>
    TrajectoryPredictor3D? Trajectory => gameObject.GetComponentInChildren<TrajectoryPredictor3D>();
}
