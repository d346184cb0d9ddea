using SnackConvoy.Engine;

namespace SnackConvoy.Game.Level.Route;

/// <summary>What the zombies and the checks read of a level's vehicle, whatever its kind.</summary>
public interface IVehicle
{
    Transform transform { get; }

    /// <summary>The points at its back that chasing zombies run at.</summary>
    IReadOnlyList<Transform> CatchingPoints { get; }

    /// <summary>The level is over: the zombie counter goes.</summary>
    void HideZombieCounter();
}
