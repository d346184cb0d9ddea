using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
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

    // The night road is the same at every level; its zombies are what changes.
    private static readonly SceneryMeshes Meshes = new(Level4Layout.For(1));
    private static readonly Lazy<Mesh> Posts = new(() => LampPosts(Level4Layout.For(1).End));
    private static readonly Lazy<Mesh> Glow = new(() => LampGlow(Level4Layout.For(1).End));

    public static GameObject Build(int levelNumber)
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        var layout = Level4Layout.For(levelNumber);

        Scenery.Build(level, layout, Meshes);
        Scenery.Piece("LampPosts", level, Vector3.Zero, Posts.Value, Color.white, shadow: false);
        var glow = Scenery.Piece("LampGlow", level, Vector3.Zero, Glow.Value, Color.white, shadow: false);
        glow.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.white, "LampGlow") { unlit = true };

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

    private static IEnumerable<(Vector3 At, float Side)> Lamps(float end)
    {
        for (var z = 0f; z < end + 40f; z += Level4Layout.LampSpacing)
        {
            var side = (int)(z / Level4Layout.LampSpacing) % 2 == 0 ? 1f : -1f;
            yield return (new Vector3(side * 4.6f, 0f, z), side);
        }
    }

    private static Mesh LampPosts(float end)
    {
        var b = new MeshBuilder();
        foreach (var (at, side) in Lamps(end))
        {
            b.Box(at + new Vector3(0f, 2.5f, 0f), new Vector3(0.18f, 5f, 0.18f), Color.FromHex("#3C4150"));
            b.Box(at + new Vector3(-side * 0.7f, 5f, 0f), new Vector3(1.5f, 0.14f, 0.22f), Color.FromHex("#3C4150"));
        }
        return b.Build("LampPosts");
    }

    /// <summary>The lamps' heads and the pools of light under them; drawn unlit, so they glow at dusk.</summary>
    private static Mesh LampGlow(float end)
    {
        var b = new MeshBuilder();
        var lamp = Color.FromHex("#FFE7A0");
        var pool = Color.FromHex("#8C7F5C");
        foreach (var (at, side) in Lamps(end))
        {
            var head = at + new Vector3(-side * 1.35f, 4.85f, 0f);
            b.Ball(head, new Vector3(0.5f, 0.22f, 0.5f), lamp, segments: 8);
            b.Ball(new Vector3(head.X, 0.05f, head.Z), new Vector3(5f, 0.02f, 5f), pool, segments: 12);
        }
        return b.Build("LampGlow");
    }
}
