using SnackConvoy.Engine;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Props;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Level template "Level_1", a level of the first kind: the food truck drives its route, zombies by the road chase
/// it once it passes, and the player feeds them burgers and cucumbers from the roof.
/// </summary>
public static class Level1
{
    public static readonly Template Template = new("Level_1", Build);

    private static GameObject Build()
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        var waypoints = Level1Layout.Waypoints();

        Scenery.Build(level, waypoints);
        var routeNode = new GameObject("Route");
        routeNode.transform.SetParent(level, worldPositionStays: false);
        var start = new GameObject("Start");
        start.transform.SetParent(routeNode.transform, worldPositionStays: false);
        start.transform.localPosition = Level1Layout.TruckStart;
        var route = new Transform[waypoints.Length];
        for (var i = 0; i < waypoints.Length; i++)
        {
            var point = new GameObject("WayPoint_" + i);
            point.transform.SetParent(routeNode.transform, worldPositionStays: false);
            point.transform.localPosition = waypoints[i];
            route[i] = point.transform;
        }

        var hud = HudLinks.Resolve();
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
