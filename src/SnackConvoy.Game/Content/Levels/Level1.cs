using SnackConvoy.Engine;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Props;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A level of the first kind: the food truck drives its route, zombies by the road chase
/// it once it passes, and the player feeds them burgers and cucumbers from the roof.
/// </summary>
public static class Level1
{
    public static GameObject Build()
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        var waypoints = Level1Layout.Waypoints();

        Scenery.Build(level, waypoints);
        var route = RouteNodes.Build(level, Level1Layout.TruckStart, waypoints);

        var hud = HudLinks.Resolve(level);
        var truck = TruckBuilder.Build(level, route, hud);
        for (var i = 0; i < Level1Layout.Zombies.Length; i++)
        {
            var (at, facing) = Level1Layout.Zombies[i];
            ZombieBuilder.Build(level, at, facing, Level1Layout.ZombieSpeed, i);
        }

        root.AddComponent<CameraFollow>().target = truck.transform;
        return root;
    }
}
