using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A level of the third kind, through a village: the truck sets off at once, holds by the villagers while hunters
/// come out of the orchard for them, and wins one waypoint before the end, straight to the complete screen.
/// </summary>
public static class Level3
{
    public const string RouteName = "VILLAGE ROAD";

    // The village road runs the same at every level; its zombies and its scenery set are what change.
    private static readonly SceneryMeshes Meshes = new(Level3Layout.For(1));

    public static GameObject Build(int levelNumber)
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        var layout = Level3Layout.For(levelNumber);

        var end = layout.End;
        Scenery.Ground(level, Meshes.Grass.Value, new Vector3(220f, 1f, end + 160f), end / 2f);
        Scenery.Piece("Road", level, Vector3.Zero, Meshes.Road.Value, Color.white, shadow: false);
        Scenery.Piece("Village", level, Vector3.Zero, Level3Scenery.For(Level3Layout.StyleFor(levelNumber)), Color.white, shadow: false);

        var route = RouteBuilder.Build(level, layout);
        var hud = HudLinks.Resolve();
        var vehicle = Truck(level, route, hud);
        for (var i = 0; i < layout.Zombies.Count; i++) Level3Zombies.Chaser(level, layout.Zombies[i], i);
        for (var i = 0; i < Level3Layout.Hunters.Length; i++) Level3Zombies.Hunter(level, Level3Layout.Hunters[i], i);
        for (var i = 0; i < Level3Layout.Balloons.Length; i++)
            Level2Zombies.Balloon(level, new ZombieSpot(Level3Layout.Balloons[i], Level2Layout.BalloonFacing, Level3Layout.BalloonSpeed), i, Level3Layout.BalloonSensing);
        Villagers(level);

        root.AddComponent<CameraFollow>().target = vehicle.transform;
        LevelLook.Add(root, layout.Card, levelNumber);
        return root;
    }

    private static Mover_Level3 Truck(Transform level, Transform[] route, HudLinks hud)
    {
        var (truck, points) = TruckBuilder.Body(level, Vector3.Zero);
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
}
