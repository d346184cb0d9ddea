using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The food truck: the route follower with its waypoints and HUD counter, a trigger volume around and behind it
/// that hands passing zombies a catching point, the catching points riding at its back and sides, the gunner and
/// launchers on its roof, and the progress bar's tracker.
/// The catching points are all at the back bumper: a zombie has to come up behind the truck to catch it.
/// </summary>
internal static class TruckBuilder
{
    public static Mover Build(Transform level, Transform[] route, HudLinks hud, LevelLayout layout)
    {
        var (truck, points) = Body(level, layout.TruckStart);

        var mover = truck.AddComponent<Mover>();
        mover.wayPoints = route;
        mover.ZombiePoints = points;
        mover.speed = layout.TruckSpeed;
        mover.RotateSpeed = layout.RotateSpeed;
        mover.image3 = hud.ZombieCounter;
        mover.ZombieText = hud.ZombieText;
        mover.text = hud.ZombieLabel;

        TrackProgress(truck, level.Find(RouteBuilder.StartPath)!.gameObject, route[Mover.RouteLength - 1].gameObject);
        LauncherRig.Build(truck.transform, hud, LauncherRig.FirstKind);
        return mover;
    }

    /// <summary>The progress bar's tracker; the bar belongs to the scene's gameplay screen, so a bare level goes without it.</summary>
    public static void TrackProgress(GameObject truck, GameObject start, GameObject end)
    {
        if (!GamePlayScreenManager.Instance.IsAlive() || !GamePlayScreenManager.Instance.PlayerTrackBar.IsAlive()) return;
        var progress = truck.AddComponent<Progress_Bar>();
        progress.startPoint = start;
        progress.endPoint = end;
    }

    /// <summary>
    /// The truck without its driving behaviour: the look, a kinematic body, the sensing trigger and the catching
    /// points. Any vehicle kind that drives this truck builds on it.
    /// </summary>
    public static (GameObject Truck, GameObject CatchingPoints) Body(Transform level, Vector3 start) =>
        // Zombies start the chase once the truck is just past them, so they come from behind, where the launchers reach.
        Body(level, start, new Vector3(28f, 4f, 10f), new Vector3(0f, 1.5f, -9f));

    /// <summary>The truck body with a sensing trigger of the given size and centre, in the truck's own axes.</summary>
    public static (GameObject Truck, GameObject CatchingPoints) Body(Transform level, Vector3 start, Vector3 sensingSize, Vector3 sensingCenter)
    {
        var truck = new GameObject("Truck");
        truck.transform.SetParent(level, worldPositionStays: false);
        truck.transform.localPosition = start;

        var look = new GameObject("Body");
        look.transform.SetParent(truck.transform, worldPositionStays: false);
        look.AddComponent<MeshFilter>().mesh = TruckMeshes.Truck;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Color.white, "Truck") { shininess = 28f };
        renderer.castShadow = true;

        var body = truck.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var sensing = truck.AddComponent<BoxCollider>();
        sensing.isTrigger = true;
        sensing.size = sensingSize;
        sensing.center = sensingCenter;

        var points = new GameObject("ZombiePoints");
        points.transform.SetParent(truck.transform, worldPositionStays: false);
        foreach (var at in new[] { new Vector3(-0.9f, 0f, -2.9f), new Vector3(-0.3f, 0f, -3f), new Vector3(0.3f, 0f, -3f), new Vector3(0.9f, 0f, -2.9f) })
        {
            var point = new GameObject("ZombiePoint");
            point.transform.SetParent(points.transform, worldPositionStays: false);
            point.transform.localPosition = at;
        }
        return (truck, points);
    }
}
