using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The practice yard's keyboard props, each set where one press of its key shows: the catapult on the left lobs its
/// stone across the yard at the near boards, the dart flies from its stand into the far boards, the turret turns
/// in the middle at the back, the loader on the right drops its balls, and the cage holds three blocks that each
/// fall their own way.
/// </summary>
internal static class PracticeYardProps
{
    public static readonly Vector3 CatapultAt = new(-7f, 0f, 3f);
    public static readonly Vector3 DartStandAt = new(-5f, 0f, 7.5f);
    public static readonly Vector3 TurretAt = new(1f, 0f, 10.5f);
    public static readonly Vector3 LoaderAt = new(7.5f, 0f, 9.5f);
    public static readonly Vector3 CageAt = new(-5f, 0f, 11.2f);

    public const float StoneSpeed = 11f;
    public const float StoneAim = 40f;
    public const float DartSpeed = 16f;
    public const float ReloadSeconds = 0.3f;
    public const float BallLifetime = 8f;

    /// <summary>Where the boards stand: two in the stone's path, two in the dart's.</summary>
    public static readonly Vector3[] Targets = [new(5f, 0.8f, 3f), new(6.3f, 0.8f, 3f), new(3f, 0.8f, 7.5f), new(4.2f, 0.8f, 7.5f)];

    /// <summary>Each cage block's own gravity (y counts down): one falls up, one falls slowly, one falls to the right.</summary>
    public static readonly Vector3[] CageGravity = [new(0f, -3f, 0f), new(0f, 1.2f, 0f), new(5f, 0f, 0f)];

    public static readonly Template YardBall = new("YardBall", BuildBall);

    public static void Build(Transform level, PracticeYardGate gate)
    {
        gate.Hold(Catapult(level));
        gate.Hold(DartStand(level));
        gate.Hold(Turret(level));
        gate.loader = Loader(level);
        GravityCage(level);
        for (var i = 0; i < Targets.Length; i++) Target(level, Targets[i], i);
    }

    private static Launch Catapult(Transform level)
    {
        Scenery.Piece("Catapult", level, CatapultAt, YardMeshes.Catapult, Color.white, shadow: true);
        var stone = Scenery.Piece("CatapultStone", level, CatapultAt + new Vector3(0f, 1.35f, 0f), YardMeshes.Stone, Palette.Silver, shadow: true);
        stone.transform.rotation = Rotation.Euler(0f, 0f, StoneAim);
        Body(stone, 2f).collisionDetectionMode = CollisionDetectionMode.Continuous;
        stone.AddComponent<SphereCollider>().radius = 0.35f;

        // The catapult lets go along the stone's own x axis, so its arc is drawn that way.
        LauncherRig.Arc(stone, level, Palette.Tomato, StoneSpeed).xAxisForward = true;

        var launch = stone.AddComponent<Launch>();
        launch.velocity = StoneSpeed;
        launch.rateOfRotation = 1;
        return launch;
    }

    private static SetVelocity DartStand(Transform level)
    {
        var stand = Scenery.Piece("DartStand", level, DartStandAt, YardMeshes.Stand, Color.white, shadow: true);
        var dart = Scenery.Piece("Dart", stand.transform, new Vector3(0f, 1.5f, 0f), YardMeshes.Dart, Color.white, shadow: true);
        // A little up, so it reaches the far boards before it drops.
        dart.transform.localRotation = Rotation.Euler(0f, 0f, 6f);
        Body(dart, 0.5f).collisionDetectionMode = CollisionDetectionMode.Continuous;
        dart.AddComponent<BoxCollider>().size = new Vector3(1.1f, 0.2f, 0.2f);
        var shot = dart.AddComponent<SetVelocity>();
        shot.velocity = DartSpeed;
        return shot;
    }

    private static Rotater Turret(Transform level)
    {
        Scenery.Piece("TurretBase", level, TurretAt, YardMeshes.TurretBase, Color.white, shadow: true);
        var head = Scenery.Piece("Turret", level, TurretAt + new Vector3(0f, 1.4f, 0f), YardMeshes.TurretHead, Color.white, shadow: true);
        // The barrel, along the head's −x, starts pointing at the boards on the right.
        head.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        var turn = head.AddComponent<Rotater>();
        turn.rateOfRotation = 2;
        turn._3D = true;
        return turn;
    }

    /// <summary>The loader's post and hopper, and the part that drops the balls, switched on when the yard is first played.</summary>
    private static GameObject Loader(Transform level)
    {
        var loader = Scenery.Piece("Loader", level, LoaderAt, YardMeshes.Loader, Color.white, shadow: true);
        var hopper = new GameObject("Hopper", loader.transform, Vector3.Zero);
        hopper.SetActive(false);
        var point = new GameObject("LoadPoint", hopper.transform, new Vector3(0f, 2f, 0f));
        var reloader = hopper.AddComponent<Reloader>();
        reloader.projectile = YardBall;
        reloader.reloadTime = ReloadSeconds;
        reloader.reloadPosObject = point;
        return hopper;
    }

    private static GameObject BuildBall()
    {
        var ball = new GameObject("YardBall");
        ball.AddComponent<MeshFilter>().mesh = YardMeshes.Ball;
        var look = ball.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material(Palette.Red, "YardBall") { shininess = 30f };
        look.castShadow = true;
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        Body(ball, 0.5f);
        // However long Space is held, the yard keeps only the last few seconds of balls.
        GameObject.Destroy(ball, BallLifetime);
        return ball;
    }

    private static void GravityCage(Transform level)
    {
        Scenery.Piece("GravityCage", level, CageAt, YardMeshes.Cage, Color.white, shadow: false);
        (Vector3 At, Vector3 Size)[] sides =
        [
            (new Vector3(0f, 0.05f, 0f), new Vector3(4.4f, 0.1f, 1.6f)),
            (new Vector3(0f, 3.05f, 0f), new Vector3(4.4f, 0.1f, 1.6f)),
            (new Vector3(-2.15f, 1.55f, 0f), new Vector3(0.1f, 3f, 1.6f)),
            (new Vector3(2.15f, 1.55f, 0f), new Vector3(0.1f, 3f, 1.6f)),
            (new Vector3(-0.73f, 1.55f, 0f), new Vector3(0.06f, 3f, 1.6f)),
            (new Vector3(0.73f, 1.55f, 0f), new Vector3(0.06f, 3f, 1.6f)),
            (new Vector3(0f, 1.55f, 0.75f), new Vector3(4.4f, 3f, 0.1f)),
            (new Vector3(0f, 1.55f, -0.8f), new Vector3(4.4f, 3f, 0.1f)),
        ];
        foreach (var (at, size) in sides)
            new GameObject("CageSide", level, CageAt + at).AddComponent<BoxCollider>().size = size;

        Color[] colors = [Palette.Sky, Palette.Sunflower, Palette.Pink];
        for (var i = 0; i < CageGravity.Length; i++)
        {
            var block = Scenery.Piece("GravityBlock_" + i, level, CageAt + new Vector3(-1.45f + i * 1.45f, 1.55f, 0f), YardMeshes.Block, colors[i], shadow: true);
            block.AddComponent<BoxCollider>().size = new Vector3(0.7f, 0.7f, 0.7f);
            Body(block, 1f);
            block.AddComponent<GravityChanger>().accelerationOfGravity = CageGravity[i];
        }
    }

    private static void Target(Transform level, Vector3 at, int index)
    {
        var board = Scenery.Piece("Target_" + index, level, at, YardMeshes.Target, Color.white, shadow: true);
        board.AddComponent<BoxCollider>().size = new Vector3(0.2f, 1.6f, 1.1f);
        Body(board, 1.5f);
    }

    private static Rigidbody Body(GameObject obj, float mass)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }
}
