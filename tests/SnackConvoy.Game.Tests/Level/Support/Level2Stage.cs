using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Support;

/// <summary>
/// A multi-stage level on top of <see cref="LevelWorld"/>: the HUD's "infinity" element, the vehicle with its
/// catching and people points, cannon and confetti, and the camera rig that lets it go. Zombies are added by the test.
/// </summary>
internal sealed class Level2Stage
{
    public const string BlastClip = "zombie blast";

    public Level2Stage(LevelWorld world, IReadOnlyList<Vector3> waypoints, float speed, Vector3 start = default,
        Vector3[]? peoplePoints = null, bool withRig = true, Vector3? triggerSize = null)
    {
        World = world;
        world.Audio.Zombie_Blast = Parts.Sound(BlastClip, world.Audio.transform);
        var hud = world.Screens.GamePlayScreen!.transform;
        Infinity = Parts.Node("infinity", hud);
        var screen = Parts.Node("GamePlayScreenBehaviour", active: false).AddComponent<GamePlayScreen>();
        screen.infinity = Infinity;
        GamePlayScreen.instance = screen;

        var level = world.LevelRoot;
        Canon = Parts.Node("Canon", level, active: false);
        Confetti = Parts.Node("confetti", level, active: false);
        Confetti1 = Parts.Node("confetti1", level, active: false);
        var route = Parts.Node("Route2", level).transform;
        var points = waypoints.Select((p, i) => Parts.Node($"WP{i}", route, p).transform).ToArray();
        var people = Parts.Node("peoplePoints", level);
        foreach (var (p, i) in (peoplePoints ?? []).Select((p, i) => (p, i))) Parts.Node($"People{i}", people.transform, p);

        Vehicle = Parts.Make<Mover_Level2>("Vehicle2", m =>
        {
            m.wayPoints = points;
            m.speed = speed;
            m.ZombiePoints = Parts.Node("ZombiePoints", m.transform);
            Parts.Node("Point0", m.ZombiePoints.transform).transform.localPosition = new Vector3(-0.5f, 0f, -1f);
            Parts.Node("Point1", m.ZombiePoints.transform).transform.localPosition = new Vector3(0.5f, 0f, -1f);
            m.peoplePoints = people;
            m.Canon = Canon;
            m.ZombieText = world.ZombieText;
            m.text = world.ZombieLabel;
            m.confetti = Confetti;
            m.confetti1 = Confetti1;
            var box = m.gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = triggerSize ?? new Vector3(4f, 2f, 6f);
            m.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        }, level, start);

        if (withRig)
            Rig = Parts.Make<Transform_Player>("Rig", r =>
            {
                r.target = Vehicle.transform;
                r.offsetPosition = new Vector3(0f, 8f, 12f);
            }, level);
    }

    public LevelWorld World { get; }
    public Mover_Level2 Vehicle { get; }
    public Transform_Player? Rig { get; }
    public GameObject Infinity { get; }
    public GameObject Canon { get; }
    public GameObject Confetti { get; }
    public GameObject Confetti1 { get; }

    /// <summary>Skips the intro: the rig has already let the vehicle go.</summary>
    public void Release() => Rig!.canMove = true;

    /// <summary>A people-hunting zombie tagged "Enemy", with a body for food and, if asked, sensing children.</summary>
    public ZombieBeheviour_Lev2 AddHunter(Vector3 at, float speed = 35f, params string[] sensing)
    {
        return Parts.Make<ZombieBeheviour_Lev2>("Hunter", z =>
        {
            z.gameObject.tag = "Enemy";
            z.gameObject.layer = 9;
            z.speed = speed;
            Body(z.gameObject, out var run, out var mesh, out var blasted);
            z.runObject = run;
            z.skinnedMeshes = [mesh];
            z.animator = run.AddComponent<Animator>();
            z.destroyObject = blasted;
            z.anim = blasted.AddComponent<Animator>();
            z.Zombie_Blast = Parts.Node("Zombie_Blast", z.transform).AddComponent<ParticleSystem>();
            foreach (var tag in sensing) LevelWorld.AddSensor(z.transform, tag);
        }, World.LevelRoot, at);
    }

    public BalloonZombie AddBalloon(Vector3 at, float speed = 35f, bool sensing = true)
    {
        return Parts.Make<BalloonZombie>("Balloon", z =>
        {
            z.gameObject.tag = "Enemy";
            z.speed = speed;
            Body(z.gameObject, out var run, out var mesh, out var blasted);
            z.runObject = run;
            z.skinnedMeshes = [mesh];
            z.animator = run.AddComponent<Animator>();
            z.destroyObject = blasted;
            z.anim = blasted.AddComponent<Animator>();
            z.Zombie_Blast = Parts.Node("Zombie_Blast", z.transform).AddComponent<ParticleSystem>();
            z.balloon1 = Parts.Node("balloon1", z.transform);
            z.balloon2 = Parts.Node("balloon2", z.transform);
            if (sensing) LevelWorld.AddSensor(z.transform, "Balloon_Zombie");
        }, World.LevelRoot, at);
    }

    /// <summary>A body collider for food, a running body that swells, and a hidden blast object.</summary>
    public static void Body(GameObject zombie, out GameObject run, out SkinnedMeshRenderer mesh, out GameObject blasted)
    {
        var body = zombie.AddComponent<CapsuleCollider>();
        body.radius = 0.5f;
        body.height = 2f;
        run = Parts.Node("Run", zombie.transform);
        mesh = run.AddComponent<SkinnedMeshRenderer>();
        mesh.sharedMesh = Parts.SwellingMesh();
        blasted = Parts.Node("Blasted", zombie.transform, active: false);
    }

    /// <summary>Throws food at a zombie from just inside its reach, so it lands in the next physics step.</summary>
    public static GameObject Hit(Component zombie, string tag) =>
        LevelWorld.Food(tag, zombie.transform.position + new Vector3(0f, 0f, -0.65f), new Vector3(0f, 0f, 10f));

    public static float Weight(SkinnedMeshRenderer[] meshes) => meshes[0].GetBlendShapeWeight(0);
}
