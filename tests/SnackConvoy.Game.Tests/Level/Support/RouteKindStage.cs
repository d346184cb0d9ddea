using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Tests.Level.Support;

/// <summary>
/// The village and night-road vehicles on top of <see cref="LevelWorld"/>: two more HUD images beside the world's
/// zombie icon and counter, and the zombies of those kinds. Frames are the world's 0.02 s.
/// </summary>
internal sealed class RouteKindStage(LevelWorld world)
{
    public LevelWorld World { get; } = world;
    public GameObject Image1 { get; } = Parts.Node("image1", world.Screens.GamePlayScreen!.transform, active: false);
    public GameObject Image2 { get; } = Parts.Node("image2", world.Screens.GamePlayScreen!.transform, active: false);

    /// <summary>The four HUD objects the vehicles of these kinds show while playing.</summary>
    public GameObject[] Hud => [Image1, Image2, World.ZombieIcon, World.ZombieText];

    public static Vector3[] Route(float spacing = 2f) => Enumerable.Range(1, 21).Select(i => new Vector3(0f, 0f, i * spacing)).ToArray();

    public Mover_Level3 Village(IReadOnlyList<Vector3> waypoints, float speed, Vector3[]? peoplePoints = null)
    {
        var level = World.LevelRoot;
        var points = Points(waypoints);
        var people = Parts.Node("peoplePoints", level);
        foreach (var (p, i) in (peoplePoints ?? []).Select((p, i) => (p, i))) Parts.Node($"People{i}", people.transform, p);
        return Parts.Make<Mover_Level3>("Vehicle3", m =>
        {
            m.wayPoints = points;
            m.speed = speed;
            m.ZombiePoints = CatchingPoints(m.gameObject);
            m.peoplePoints = people;
            m.image1 = Image1;
            m.image2 = Image2;
            m.image3 = World.ZombieIcon;
            m.ZombieText = World.ZombieText;
            m.text = World.ZombieLabel;
        }, level);
    }

    public Mover_Level4 NightRoad(IReadOnlyList<Vector3> waypoints, float speed, float rotateSpeed = 0f) =>
        Parts.Make<Mover_Level4>("Vehicle4", m =>
        {
            m.wayPoints = Points(waypoints);
            m.speed = speed;
            m.RotateSpeed = rotateSpeed;
            m.ZombiePoints = CatchingPoints(m.gameObject);
            m.image1 = Image1;
            m.image2 = Image2;
            m.image3 = World.ZombieIcon;
            m.ZombieText = World.ZombieText;
            m.text = World.ZombieLabel;
        }, World.LevelRoot);

    public ZombieBeheviour_Lev3 VillageZombie(Vector3 at, float speed = 25f, params string[] sensing) =>
        Parts.Make<ZombieBeheviour_Lev3>("Zombie3", z =>
        {
            z.gameObject.tag = "Enemy";
            z.gameObject.layer = 9;
            z.speed = speed;
            Level2Stage.Body(z.gameObject, out var run, out var mesh, out var blasted);
            z.runObject = run;
            z.skinnedMeshes = [mesh];
            z.animator = run.AddComponent<Animator>();
            z.destroyObject = blasted;
            z.anim = blasted.AddComponent<Animator>();
            z.Zombie_Blast = Parts.Node("Zombie_Blast", z.transform).AddComponent<ParticleSystem>();
            z.blast_sound = Parts.Sound("blast", z.transform);
            foreach (var tag in sensing) LevelWorld.AddSensor(z.transform, tag);
        }, World.LevelRoot, at);

    public ZombieBehaviour_Lev4 NightZombie(Vector3 at, float speed = 30f, bool sensing = true) =>
        Parts.Make<ZombieBehaviour_Lev4>("Zombie4", z =>
        {
            z.gameObject.tag = "Enemy";
            z.speed = speed;
            Level2Stage.Body(z.gameObject, out var run, out var mesh, out var blasted);
            z.runObject = run;
            z.skinnedMeshes = [mesh];
            z.animator = run.AddComponent<Animator>();
            z.destroyObject = blasted;
            z.anim = blasted.AddComponent<Animator>();
            z.Zombie_Blast = Parts.Node("Zombie_Blast", z.transform).AddComponent<ParticleSystem>();
            z.blast_sound = Parts.Sound("blast", z.transform);
            if (sensing) LevelWorld.AddSensor(z.transform, "Zombie");
        }, World.LevelRoot, at);

    private Transform[] Points(IReadOnlyList<Vector3> waypoints)
    {
        var route = Parts.Node("Route", World.LevelRoot).transform;
        return waypoints.Select((p, i) => Parts.Node($"WP{i}", route, p).transform).ToArray();
    }

    /// <summary>Two catching points a unit behind, a trigger box around the vehicle and a kinematic body.</summary>
    private static GameObject CatchingPoints(GameObject vehicle)
    {
        var points = Parts.Node("ZombiePoints", vehicle.transform);
        Parts.Node("Point0", points.transform).transform.localPosition = new Vector3(-0.5f, 0f, -1f);
        Parts.Node("Point1", points.transform).transform.localPosition = new Vector3(0.5f, 0f, -1f);
        var box = vehicle.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 2f, 6f);
        vehicle.AddComponent<Rigidbody>().isKinematic = true;
        return points;
    }
}
