using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Tests.Level.Props;

/// <summary>The props turned and fired with the keyboard, on bare bodies, 0.02 s a frame (one physics step each).</summary>
public sealed class KeyboardPropsTests
{
    private const float Frame = 0.02f;
    private readonly HeadlessHost _host = new(Frame);

    /// <summary>A body with the behaviour <typeparamref name="T"/>, configured while switched off.</summary>
    private static T Prop<T>(string name, Action<GameObject>? before = null, Action<T>? configure = null, Transform? parent = null)
        where T : Behaviour, new()
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        if (parent is not null) obj.transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<SphereCollider>().radius = 0.2f;
        obj.AddComponent<Rigidbody>();
        before?.Invoke(obj);
        var prop = obj.AddComponent<T>();
        configure?.Invoke(prop);
        obj.SetActive(true);
        return prop;
    }

    private void Hold(int frames, params string[] keys)
    {
        foreach (var key in keys) _host.Runtime.Input.SetKey(key, true);
        _host.Step(frames);
        foreach (var key in keys) _host.Runtime.Input.SetKey(key, false);
    }

    public static TheoryData<float, string[], Vector3> Turns3D => new()
    {
        // z angle to start from, keys held, the turn expected: world yaw, or own roll about forward
        { 0f, ["left"], new Vector3(0f, -5f, 0f) },
        { 0f, ["right", "up"], new Vector3(0f, 5f, 0f) },
        { 300f, ["up"], new Vector3(0f, 0f, -5f) },
        { 45f, ["down"], new Vector3(0f, 0f, 5f) },
        { 180f, ["up"], Vector3.Zero },
        { 180f, ["up", "down"], Vector3.Zero },
        { 92f, ["down"], Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Turns3D))]
    public void Rotater_in_3D_swings_about_the_vertical_and_tips_only_within_its_range(float z, string[] keys, Vector3 turn)
    {
        var turret = Prop<Rotater>("Turret", configure: r => (r.rateOfRotation, r._3D) = (5, true));
        turret.transform.rotation = Rotation.Euler(0f, 30f, z);
        var start = turret.transform.rotation;

        Hold(1, keys);

        var expected = Rotation.Euler(0f, turn.Y, 0f) * start * Rotation.Euler(0f, 0f, turn.Z);
        Assert.True(Rotation.Angle(expected, turret.transform.rotation) < 0.01f, $"turned to {turret.transform.eulerAngles}");
    }

    [Fact]
    public void Rotater_flat_rolls_its_local_z_from_the_world_angle_and_left_wins_over_right()
    {
        var stand = new GameObject("Stand");
        stand.transform.rotation = Rotation.Euler(0f, 0f, 10f);
        var arm = Prop<Rotater>("Arm", configure: r => r.rateOfRotation = 3, parent: stand.transform);
        arm.transform.localRotation = Rotation.Euler(0f, 0f, 20f);

        Hold(1, "left", "right");
        // World z was 30; the local angle becomes 33, so the world one is 43.
        Assert.Equal(33f, arm.transform.localEulerAngles.Z, 2);

        // The world angle feeds the local one, so under a stand tilted by 10 "right" still climbs by 10 − 3 a frame.
        Hold(2, "right");
        Assert.Equal(47f, arm.transform.localEulerAngles.Z, 2);

        stand.transform.rotation = Quaternion.Identity;
        Hold(2, "right");
        Assert.Equal(41f, arm.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Reloader_with_space_held_loads_one_ball_every_reload_time_and_a_frame_at_the_loading_point()
    {
        var ball = new Template("Ball", () => new GameObject("Ball"));
        var loader = new GameObject("Loader");
        loader.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var point = new GameObject("LoadPoint");
        point.transform.position = new Vector3(1f, 2f, 3f);
        var reloader = loader.AddComponent<Reloader>();
        (reloader.projectile, reloader.reloadTime, reloader.reloadPosObject) = (ball, 0.1f, point);
        _host.Step();

        // 0.1 s is five frames, and the key is looked at on the frame after: one ball every six frames.
        Hold(60, "space");
        var balls = loader.transform.children.ToList();
        Assert.Equal(10, balls.Count);
        Assert.All(balls, b =>
        {
            Assert.Equal(point.transform.position, b.position);
            Assert.True(Rotation.Angle(loader.transform.rotation, b.rotation) < 0.01f);
        });

        _host.Step(30);
        Assert.InRange(loader.transform.childCount, 10, 11); // at most the one already under way
    }

    [Fact]
    public void Launch_turns_with_the_arrows_then_leaves_along_its_x_axis_and_freezes_its_line()
    {
        var catapult = Prop<Launch>("Catapult", obj =>
        {
            obj.AddComponent<LineRenderer>();
            var arc = obj.AddComponent<TrajectoryPredictor3D>();
            (arc.velocity, arc.xAxisForward, arc.maxNumberOfPoints) = (8f, true, 40);
        }, l => (l.velocity, l.rateOfRotation) = (8f, 2));
        var body = catapult.GetComponent<Rigidbody>()!;
        _host.Step();
        Assert.True(body.isKinematic);

        Hold(10, "left");
        Assert.Equal(20f, catapult.transform.eulerAngles.Z, 2);
        var right = catapult.transform.right;

        Hold(1, "space");
        var line = catapult.GetComponent<LineRenderer>()!.Positions.ToArray();
        Assert.NotEmpty(line);
        Assert.False(body.isKinematic);
        Assert.True(Vector3.Distance(body.velocity, right * 8f) < 0.05f, $"velocity {body.velocity}");
        Assert.False(catapult.enabled);
        Assert.False(catapult.GetComponent<TrajectoryPredictor3D>()!.enabled);

        Hold(10, "left");
        Assert.Equal(line, catapult.GetComponent<LineRenderer>()!.Positions.ToArray());
    }

    [Fact]
    public void SetVelocity_leaves_its_stand_where_it_was_along_its_own_x_axis()
    {
        var stand = new GameObject("Stand");
        stand.transform.position = new Vector3(0f, 1f, 2f);
        stand.transform.rotation = Rotation.Euler(0f, -90f, 0f);
        var dart = Prop<SetVelocity>("Dart", configure: d => d.velocity = 12f, parent: stand.transform);
        dart.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var body = dart.GetComponent<Rigidbody>()!;
        _host.Step();
        var (at, right) = (dart.transform.position, dart.transform.right);

        Hold(1, "space");
        Assert.Null(dart.transform.parent);
        Assert.False(body.isKinematic);
        Assert.True(Vector3.Distance(body.velocity, right * 12f) < 0.05f, $"velocity {body.velocity}");
        Assert.True(Vector3.Distance(dart.transform.position, at) < 0.3f);
        Assert.False(dart.enabled);
    }

    [Fact]
    public void GravityChanger_pulls_with_its_own_vector_and_not_the_world_gravity()
    {
        var floating = Prop<GravityChanger>("Floater", obj => obj.GetComponent<Rigidbody>()!.mass = 3f,
            g => g.accelerationOfGravity = new Vector3(1f, -2f, 0.5f));
        var body = floating.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);

        _host.Step(50);
        // One second of (1, +2, 0.5): a positive y would pull down, so -2 lifts it.
        Assert.True(Vector3.Distance(body.velocity, new Vector3(1f, 2f, 0.5f)) < 0.05f, $"velocity {body.velocity}");
    }
}
