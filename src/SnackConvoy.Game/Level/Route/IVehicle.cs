using SnackConvoy.Engine;

namespace SnackConvoy.Game.Level.Route;

/// <summary>What the zombies, the HUD and the checks read of a level's vehicle, whatever its kind.</summary>
public interface IVehicle
{
    Transform transform { get; }

    /// <summary>The points at its back that chasing zombies run at.</summary>
    IReadOnlyList<Transform> CatchingPoints { get; }

    /// <summary>Zombies still in the level, as the HUD counter shows.</summary>
    int ZombiesLeft { get; }

    /// <summary>The last waypoint of the route is reached.</summary>
    bool RouteDone { get; }

    /// <summary>The level is over: the zombie counter goes.</summary>
    void HideZombieCounter();
}
