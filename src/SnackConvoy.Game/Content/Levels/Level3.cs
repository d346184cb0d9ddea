using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A level of the third kind, through a village: the truck sets off at once, holds by the villagers while hunters
/// come out of the orchard for them, and wins one waypoint before the end, straight to the complete screen.
/// </summary>
public static class Level3
{
    public const string RouteName = "VILLAGE ROAD";

    private static readonly SceneryMeshes Meshes = new(Level3Layout.Layout);
    private static readonly Lazy<Mesh> Village = new(() => Houses(Level3Layout.Layout.End));

    public static GameObject Build()
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        var layout = Level3Layout.Layout;

        var end = layout.End;
        Scenery.Ground(level, Meshes.Grass.Value, new Vector3(220f, 1f, end + 160f), end / 2f);
        Scenery.Piece("Road", level, Vector3.Zero, Meshes.Road.Value, Color.white, shadow: false);
        Scenery.Piece("Village", level, Vector3.Zero, Village.Value, Color.white, shadow: false);

        var route = RouteBuilder.Build(level, layout);
        var hud = HudLinks.Resolve();
        var vehicle = Truck(level, route, hud);
        for (var i = 0; i < layout.Zombies.Count; i++)
        {
            var (at, facing) = layout.Zombies[i];
            Level3Zombies.Chaser(level, at, facing, i);
        }
        for (var i = 0; i < Level3Layout.Hunters.Length; i++) Level3Zombies.Hunter(level, Level3Layout.Hunters[i], i);
        for (var i = 0; i < Level3Layout.Balloons.Length; i++)
            Level2Zombies.Balloon(level, Level3Layout.Balloons[i], i, Level3Layout.BalloonSpeed, Level3Layout.BalloonSensing);
        Villagers(level);

        root.AddComponent<CameraFollow>().target = vehicle.transform;
        return root;
    }

    private static Mover_Level3 Truck(Transform level, Transform[] route, HudLinks hud)
    {
        var (truck, points) = TruckBuilder.Body(level, Level3Layout.Layout.TruckStart);
        var people = new GameObject("PeoplePoints", level.gameObject);
        foreach (var at in Level3Layout.PeoplePoints) new GameObject("PeoplePoint", people.transform, at);

        var mover = truck.AddComponent<Mover_Level3>();
        mover.wayPoints = route;
        mover.ZombiePoints = points;
        mover.peoplePoints = people;
        mover.speed = Level3Layout.TruckSpeed;
        hud.RouteName.text = RouteName;
        mover.image1 = hud.RouteBanner;
        mover.image2 = hud.RouteName.gameObject;
        mover.image3 = hud.ZombieCounter;
        mover.ZombieText = hud.ZombieText;
        mover.text = hud.ZombieLabel;

        TruckBuilder.TrackProgress(truck, level.Find(RouteBuilder.StartPath)!.gameObject, route[Mover_Level3.WinWaypoint].gameObject);
        LauncherRig.Build(truck.transform, hud, Level3Launchers.Set);
        return mover;
    }

    /// <summary>The villagers by the road, who cower while the truck holds for them.</summary>
    private static void Villagers(Transform level)
    {
        var group = new GameObject("Villagers", level.gameObject);
        var dice = new Random(23);
        for (var i = 0; i < Level3Layout.Villagers.Length; i++)
        {
            var person = Level2Crowd.Figure(group.transform, "Villager_" + i, Level3Layout.Villagers[i], 100f + dice.Next(-40, 40), i + 2, dice);
            person.AddComponent<Fear_People2>().fear = person.GetComponent<Animator>();
        }
    }

    /// <summary>Cottages close along both sides of the road with gardens, fences and trees behind, and a green at the stop.</summary>
    private static Mesh Houses(float end)
    {
        var b = new MeshBuilder();
        var dice = new Random(31);
        for (var z = -20f; z < end + 60f; z += 16f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var zz = z + (float)dice.NextDouble() * 4f;
                // The villagers' green stays open on the left of the stop.
                var onGreen = side < 0f && MathF.Abs(zz - Level3Layout.StopZ + 10f) < 26f;
                if (!onGreen) Scenery.House(b, new Vector3(side * 19f, 0f, zz), side, dice);
                Scenery.Tree(b, new Vector3(side * (34f + (float)dice.NextDouble() * 14f), 0f, zz + 6f), 0.9f + (float)dice.NextDouble() * 0.6f);
            }
        }
        for (var z = -20f; z < end + 60f; z += 3f)
            foreach (var side in new[] { -1f, 1f })
                b.Box(new Vector3(side * 14.5f, 0.4f, z), new Vector3(0.14f, 0.8f, 0.14f), P.Walnut.Color);
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 14.5f, 0.6f, end / 2f + 20f), new Vector3(0.08f, 0.12f, end + 80f), P.Walnut.Color);
        // The orchard the hunters come out of.
        for (var i = 0; i < 10; i++)
            Scenery.Tree(b, new Vector3(-26f - i % 3 * 6f, 0f, Level3Layout.StopZ - 14f - i * 3.5f), 0.8f);
        // Hay bales on the green.
        foreach (var dz in new[] { -2f, 4f, 12f })
            b.Add(MeshShapes.Cylinder(0.9f, 1.2f), new Vector3(-12f, 0.6f, Level3Layout.StopZ - dz), Rotation.Euler(0f, 0f, 90f), Vector3.One,
                Color.FromHex("#E8C15A"));
        return b.Build("Village");
    }
}
