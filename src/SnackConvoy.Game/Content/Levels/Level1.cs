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
    /// <summary>The last level's scenery: a retry or a reload spawns the same level again and finds it built.</summary>
    private static readonly SceneryCache<SceneryMeshes> Meshes = new(level => new SceneryMeshes(Level1Layout.For(level)));

    public static GameObject Build(int levelNumber)
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        var layout = Level1Layout.For(levelNumber);

        Scenery.Build(level, layout, Meshes.For(levelNumber));
        var route = RouteBuilder.Build(level, layout);
        var truck = TruckBuilder.Build(level, route, HudLinks.Resolve(), layout);
        for (var i = 0; i < layout.Zombies.Count; i++)
        {
            var zombie = layout.Zombies[i];
            ZombieBuilder.Build(level, zombie.At, zombie.Facing, zombie.Speed, i);
        }

        root.AddComponent<CameraFollow>().target = truck.transform;
        LevelLook.Add(root, layout.Card, levelNumber);
        return root;
    }
}
