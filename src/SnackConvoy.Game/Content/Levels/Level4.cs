using SnackConvoy.Engine;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A level of the fourth kind, the night road: the first kind's rules at dusk, with street lamps along the road and
/// more zombies, faster, in the verges. The truck carries the first kind's launchers.
/// </summary>
public static class Level4
{
    public const string RouteName = "NIGHT ROAD";

    public static GameObject Build(int levelNumber)
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        var layout = Level4Layout.For(levelNumber);

        Level4Scenery.Build(level, layout, Level4Layout.StyleFor(levelNumber));

        var route = RouteBuilder.Build(level, layout);
        var vehicle = Truck(level, route, HudLinks.Resolve(), layout);
        for (var i = 0; i < layout.Zombies.Count; i++) Zombie(level, layout.Zombies[i], i);

        root.AddComponent<NightSky>();
        // Always dusk here under its own sky, so only the card is added.
        LevelLook.Card(root, layout.Card, levelNumber);
        root.AddComponent<CameraFollow>().target = vehicle.transform;
        return root;
    }

    private static Mover_Level4 Truck(Transform level, Transform[] route, HudLinks hud, LevelLayout layout)
    {
        var (truck, points) = TruckBuilder.Body(level, layout.TruckStart);
        var mover = truck.AddComponent<Mover_Level4>();
        mover.wayPoints = route;
        mover.ZombiePoints = points;
        mover.speed = layout.TruckSpeed;
        mover.RotateSpeed = layout.RotateSpeed;
        hud.RouteName.text = RouteName;
        mover.image1 = hud.RouteBanner;
        mover.image2 = hud.RouteName.gameObject;
        mover.image3 = hud.ZombieCounter;
        mover.ZombieText = hud.ZombieText;
        mover.text = hud.ZombieLabel;

        TruckBuilder.TrackProgress(truck, level.Find(RouteBuilder.StartPath)!.gameObject, route[Mover_Level4.RouteLength - 1].gameObject);
        LauncherRig.Build(truck.transform, hud, LauncherRig.FirstKind);
        return mover;
    }

    private static ZombieBehaviour_Lev4 Zombie(Transform level, ZombieSpot spot, int index)
    {
        // Pale in the lamp light.
        var parts = ZombieBuilder.Body(level, "Zombie_" + index, spot.At, spot.Facing, Color.FromHex("#D8F0FF"));
        var (drool, sound) = ZombieBuilder.BlastKit(parts.Root);
        ZombieBuilder.Sensor(parts.Root, "Sensor", Tags.Zombie, 0.7f);
        var zombie = parts.Root.AddComponent<ZombieBehaviour_Lev4>();
        zombie.skinnedMeshes = [parts.Skin];
        zombie.animator = parts.RunAnimator;
        zombie.anim = parts.Explode;
        zombie.speed = spot.Speed;
        zombie.runObject = parts.Run;
        zombie.destroyObject = parts.Blasted;
        zombie.Zombie_Blast = drool;
        zombie.blast_sound = sound;
        return zombie;
    }
}
