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
    private static readonly SceneryMeshes Meshes = new(Level1Layout.Layout);

    public static GameObject Build()
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        var layout = Level1Layout.Layout;

        Scenery.Build(level, layout, Meshes);
        var route = RouteBuilder.Build(level, layout);
        var truck = TruckBuilder.Build(level, route, HudLinks.Resolve(), layout);
        for (var i = 0; i < layout.Zombies.Count; i++)
        {
            var (at, facing) = layout.Zombies[i];
            ZombieBuilder.Build(level, at, facing, layout.ZombieSpeed, i);
        }

        root.AddComponent<CameraFollow>().target = truck.transform;
        return root;
    }
}
