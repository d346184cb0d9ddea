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

        // The bar belongs to the scene's gameplay screen; a bare level goes without it.
        if (GamePlayScreenManager.Instance.IsAlive() && GamePlayScreenManager.Instance.PlayerTrackBar.IsAlive())
        {
            var progress = truck.AddComponent<Progress_Bar>();
            progress.startPoint = level.Find(RouteBuilder.StartPath)!.gameObject;
            progress.endPoint = route[Mover.RouteLength - 1].gameObject;
        }

        LauncherRig.Build(truck.transform, hud);
        return mover;
    }

    /// <summary>
    /// The truck without its driving behaviour: the look, a kinematic body, the sensing trigger and the catching
    /// points. Any vehicle kind that drives this truck builds on it.
    /// </summary>
    public static (GameObject Truck, GameObject CatchingPoints) Body(Transform level, Vector3 start)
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
        // Zombies start the chase once the truck is just past them, so they come from behind, where the launchers reach.
        sensing.size = new Vector3(28f, 4f, 10f);
        sensing.center = new Vector3(0f, 1.5f, -9f);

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
