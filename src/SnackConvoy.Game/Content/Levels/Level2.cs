using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A level of the second kind, in the town: the truck leaves its stand on the market square after the camera's
/// opening glide, holds at the plaza while hunters go for the crowd, and wins at the far end of the avenue, where
/// the camera zooms out over the dancing figure and the confetti.
/// </summary>
public static class Level2
{
    public static GameObject Build()
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;
        level.localPosition = Level2Layout.LevelOrigin;

        Level2Scenery.Build(level);
        var route = RouteBuilder.Build(level, Level2Layout.Layout);
        var hud = HudLinks.Resolve();
        // This kind shows the zombie count on its panel for the whole run.
        hud.ZombieCounter.SetActive(true);

        var vehicle = Truck(level, route, hud);
        for (var i = 0; i < Level2Layout.Zombies.Length; i++)
        {
            var (at, facing) = Level2Layout.Zombies[i];
            Level2Zombies.Chaser(level, at, facing, i);
        }
        for (var i = 0; i < Level2Layout.Hunters.Length; i++) Level2Zombies.Hunter(level, Level2Layout.Hunters[i], i);
        for (var i = 0; i < Level2Layout.Balloons.Length; i++) Level2Zombies.Balloon(level, Level2Layout.Balloons[i], i);
        for (var i = 0; i < Level2Layout.Standees.Length; i++) Level2Zombies.Standee(level, Level2Layout.Standees[i], vehicle.gameObject, i);

        Level2Crowd.People(level);
        Level2Crowd.FinishFigure(level);
        Level2Crowd.Mascot(vehicle.transform);
        vehicle.confetti = Confetti(level, 0);
        vehicle.confetti1 = Confetti(level, 1);
        CameraRig(level, vehicle.transform);
        NewsDrone(level, vehicle.gameObject);
        return root;
    }

    private static Mover_Level2 Truck(Transform level, Transform[] route, HudLinks hud)
    {
        // A wide sensing volume that starts just behind the cab: zombies across the side streets set off once the
        // truck is level with them, so they come from behind, where the launchers reach.
        var (truck, points) = TruckBuilder.Body(level, Level2Layout.TruckStart, new Vector3(44f, 8f, 22f), new Vector3(0f, 2f, -13f));
        truck.transform.localRotation = Rotation.Euler(0f, Level2Layout.TruckStartFacing, 0f);
        var bumper = new GameObject("Bumper", truck);
        bumper.tag = Tags.Player;
        var box = bumper.AddComponent<Engine.Physics.BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2.8f, 2f, 1.2f);
        box.center = new Vector3(0f, 1f, 3.2f);

        var people = new GameObject("PeoplePoints", level.gameObject);
        foreach (var at in Level2Layout.PeoplePoints) new GameObject("PeoplePoint", people.transform, at);

        var mover = truck.AddComponent<Mover_Level2>();
        mover.wayPoints = route;
        mover.ZombiePoints = points;
        mover.peoplePoints = people;
        mover.speed = Level2Layout.TruckSpeed;
        mover.ZombieText = hud.ZombieText;
        mover.text = hud.ZombieLabel;
        mover.Canon = Level2Launchers.Canon(truck.transform);

        TruckBuilder.TrackProgress(truck, level.Find(RouteBuilder.StartPath)!.gameObject, route[Mover_Level2.WinWaypoint].gameObject);
        LauncherRig.Build(truck.transform, hud, Level2Launchers.Set);
        return mover;
    }

    /// <summary>The level's own camera, which outranks the scene's while the level lives, with the rig that moves it.</summary>
    private static void CameraRig(Transform level, Transform truck)
    {
        var view = new GameObject("Camera_Town", level.gameObject);
        view.tag = Camera.MainCameraTag;
        // On the start screen: down on the square, looking at the truck on its stand.
        view.transform.position = truck.position + new Vector3(9f, 6f, 14f);
        view.transform.LookAt(truck.position + new Vector3(0f, 1.5f, 0f));
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.depth = 5f;
        // Past the pushed-back fog nothing shows, so nothing there is drawn.
        camera.farClipPlane = 320f;
        // The opening glide and the zoom-out look from high up; the fog must not wash the town out.
        view.AddComponent<FogDistance>();
        var rig = view.AddComponent<Transform_Player>();
        rig.target = truck;
        rig.offsetPosition = Level2Layout.CameraOffset;
    }

    /// <summary>A news drone that rides along behind the truck and hovers over the square while it stands.</summary>
    private static void NewsDrone(Transform level, GameObject truck)
    {
        var drone = new GameObject("NewsDrone", level.gameObject);
        drone.transform.position = truck.transform.position + new Vector3(4f, 7f, -9f);
        drone.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        Scenery.Piece("Body", drone.transform, Vector3.Zero, DroneMeshes.Body, Color.white, shadow: true);
        foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
        {
            var rotor = Scenery.Piece("Rotor", drone.transform, new Vector3(x, 0.32f, z), DroneMeshes.Rotor, Color.white, shadow: false);
            rotor.AddComponent<Rotate>();
        }
        drone.AddComponent<Follow_PLayer>().player = truck;
    }

    private static GameObject Confetti(Transform level, int index)
    {
        var cannon = new GameObject("confetti" + (index == 0 ? "" : index.ToString(System.Globalization.CultureInfo.InvariantCulture)), level.gameObject);
        cannon.transform.localPosition = Level2Layout.ConfettiAt[index];
        cannon.transform.localRotation = Rotation.Euler(-80f, index == 0 ? -20f : 20f, 0f);
        cannon.SetActive(false);
        var burst = cannon.AddComponent<ParticleSystem>();
        burst.playOnAwake = true;
        burst.loop = true;
        burst.duration = 1f;
        burst.emissionRate = 70f;
        burst.shape = ParticleShape.Cone;
        burst.shapeRadius = 0.5f;
        burst.startSpeed = 14f;
        burst.speedRandomness = 0.4f;
        burst.startLifetime = 2.6f;
        burst.startSize = 0.35f;
        burst.endSizeFactor = 0.8f;
        burst.gravityModifier = 0.45f;
        burst.startColor = Palette.Pink;
        burst.startColor2 = Palette.Green;
        return cannon;
    }
}
