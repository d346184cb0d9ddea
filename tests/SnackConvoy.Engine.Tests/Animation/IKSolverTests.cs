using System.Numerics;
using SnackConvoy.Engine.Animation.IK;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Tests.Animation;

public class IKSolverTests
{
    private const float Bone = 0.3f;

    /// <summary>A body with both arms hanging down from the shoulders, two bones of 0.3 each.</summary>
    private static BipedSolver Biped(out GameObject body)
    {
        _ = new HeadlessHost();
        body = new GameObject("Body");
        var solver = body.AddComponent<BipedSolver>();
        Arm(solver.leftArm, body, "L", -0.3f);
        Arm(solver.rightArm, body, "R", 0.3f);
        return solver;
    }

    private static void Arm(ArmLimb arm, GameObject body, string side, float x)
    {
        arm.upperArm = Joint("UpperArm_" + side, body.transform, new Vector3(x, 1.4f, 0f));
        arm.forearm = Joint("Forearm_" + side, arm.upperArm, new Vector3(0f, -Bone, 0f));
        arm.hand = Joint("Hand_" + side, arm.forearm, new Vector3(0f, -Bone, 0f));
    }

    private static Transform Joint(string name, Transform parent, Vector3 at) => new GameObject(name, parent, at).transform;

    public static TheoryData<Vector3> ReachableGrips => new()
    {
        new Vector3(0.3f, 1.3f, 0.4f),   // forward, a little low
        new Vector3(0.1f, 1.5f, 0.35f),  // across the chest, raised
        new Vector3(0.5f, 1.1f, -0.1f),  // out and behind
        new Vector3(0.3f, 1.4f, 0.59f),  // nearly at full stretch
        new Vector3(0.3f, 1.35f, 0.05f), // close to the shoulder
    };

    [Theory]
    [MemberData(nameof(ReachableGrips))]
    public void A_reachable_grip_is_reached_and_the_bones_keep_their_lengths(Vector3 grip)
    {
        var solver = Biped(out _);
        solver.rightHandEffector.position = grip;
        solver.rightHandEffector.positionWeight = 1f;
        solver.Solve();

        var arm = solver.rightArm;
        Assert.True(Vector3.Distance(arm.hand!.position, grip) < 1e-3f, $"hand at {arm.hand.position}, grip {grip}");
        Assert.Equal(Bone, Vector3.Distance(arm.upperArm!.position, arm.forearm!.position), 4);
        Assert.Equal(Bone, Vector3.Distance(arm.forearm.position, arm.hand.position), 4);
        // The elbow bends the way the arm's bend direction says: below the line from shoulder to hand.
        var mid = (arm.upperArm.position + arm.hand.position) / 2f;
        Assert.True(arm.forearm.position.Y < mid.Y + 1e-4f, $"elbow at {arm.forearm.position}, above {mid}");
    }

    [Theory]
    [InlineData(0.3f, 1.4f, 2f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(0.3f, -1f, 0.2f)]
    public void An_unreachable_grip_stretches_the_arm_straight_toward_it(float x, float y, float z)
    {
        var solver = Biped(out _);
        var grip = new Vector3(x, y, z);
        solver.rightHandEffector.position = grip;
        solver.rightHandEffector.positionWeight = 1f;
        solver.Solve();

        var arm = solver.rightArm;
        var shoulder = arm.upperArm!.position;
        var toward = Vector3.Normalize(grip - shoulder);
        Assert.True(Vector3.Distance(arm.hand!.position, shoulder + toward * 2f * Bone) < 1e-3f, $"hand at {arm.hand.position}");
        Assert.True(Vector3.Distance(arm.forearm!.position, shoulder + toward * Bone) < 1e-3f, $"elbow at {arm.forearm.position}");
    }

    [Fact]
    public void Position_weight_blends_from_the_animated_hand_and_zero_leaves_the_pose()
    {
        var solver = Biped(out _);
        var hand = solver.rightArm.hand!;
        var animated = hand.position;
        var grip = new Vector3(0.3f, 1.3f, 0.4f);
        solver.rightHandEffector.position = grip;

        solver.Solve();
        Assert.Equal(animated, hand.position);

        solver.rightHandEffector.positionWeight = 0.5f;
        solver.Solve();
        Assert.True(Vector3.Distance(hand.position, Vector3.Lerp(animated, grip, 0.5f)) < 1e-3f, $"hand at {hand.position}");
    }

    [Fact]
    public void The_hand_turns_to_the_effector_rotation_or_keeps_its_animated_one()
    {
        var solver = Biped(out _);
        var hand = solver.rightArm.hand!;
        var animated = hand.rotation;
        var effector = solver.rightHandEffector;
        effector.position = new Vector3(0.3f, 1.4f, 0.45f);
        effector.positionWeight = 1f;

        solver.rightArm.maintainRotationWeight = 1f;
        solver.Solve();
        Assert.True(Rotation.Angle(hand.rotation, animated) < 0.05f, "the hand kept its animated world rotation");

        effector.rotation = Rotation.Euler(-90f, 0f, 30f);
        effector.rotationWeight = 1f;
        solver.Solve();
        Assert.True(Rotation.Angle(hand.rotation, effector.rotation) < 0.05f, "the hand took the effector's rotation");
        Assert.True(Vector3.Distance(hand.position, effector.position) < 1e-3f);
    }

    [Fact]
    public void The_aim_chain_points_the_aimed_axis_at_the_target()
    {
        _ = new HeadlessHost();
        var spine = new GameObject("Spine").transform;
        var chest = Joint("Chest", spine, new Vector3(0f, 0.4f, 0f));
        // A muzzle held out in front and to the side of the chest, so the pivots are off the aim line.
        var muzzle = Joint("Muzzle", chest, new Vector3(0.25f, 0.1f, 0.6f));
        var aim = spine.gameObject.AddComponent<AimSolver>();
        aim.bones = [new AimBone(spine, 0.4f), new AimBone(chest, 1f)];
        aim.aimTransform = muzzle;
        aim.target = new Vector3(-3f, 2.5f, 4f);

        Assert.True(aim.AimError() > 20f);
        aim.Solve();
        Assert.True(aim.AimError() < 0.5f, $"still {aim.AimError()} degrees off");
    }

    [Fact]
    public void The_aim_weight_takes_that_share_of_the_whole_turn()
    {
        _ = new HeadlessHost();
        var body = new GameObject("Body").transform;
        var aim = body.gameObject.AddComponent<AimSolver>();
        aim.bones = [new AimBone(body)];
        aim.aimTransform = body;
        aim.target = new Vector3(0f, 10f, 10f);
        aim.weight = 0.5f;

        aim.Solve();
        Assert.Equal(22.5f, VectorMath.Angle(body.forward, Vector3.UnitZ), 1);
    }

    [Theory]
    [InlineData(2f, 1.6f, 5f, 0f)]
    [InlineData(0f, 1.6f, -5f, 80f)]
    public void The_head_looks_at_the_target_within_its_clamp(float x, float y, float z, float degreesLeft)
    {
        _ = new HeadlessHost();
        var head = new GameObject("Head").transform;
        head.position = new Vector3(0f, 1.6f, 0f);
        var look = head.gameObject.AddComponent<LookAtSolver>();
        look.head = head;
        look.target = new Vector3(x, y, z);
        look.clampDegrees = 100f;

        look.Solve();
        var error = VectorMath.Angle(head.forward, look.target - head.position);
        Assert.True(MathF.Abs(error - degreesLeft) < 0.5f, $"{error} degrees off the target");
    }

    /// <summary>Sets the right hand's target in its own late update, as a hand rig would.</summary>
    private sealed class GripSetter : Behaviour
    {
        public BipedSolver? solver;
        public Vector3 grip;

        protected override void LateUpdate()
        {
            solver!.rightHandEffector.position = grip;
            solver.rightHandEffector.positionWeight = 1f;
        }
    }

    /// <summary>Drops the arm in its update, as the frame's animation would.</summary>
    private sealed class ArmDropper : Behaviour
    {
        public Transform? upperArm;

        protected override void Update() => upperArm!.localRotation = Quaternion.Identity;
    }

    [Fact]
    public void A_self_running_solver_runs_after_the_late_updates_then_its_callbacks()
    {
        var solver = Biped(out var body);
        var calls = new List<Vector3>();
        solver.PostUpdate += () => calls.Add(solver.rightArm.hand!.position);
        solver.solveEachFrame = true;
        body.AddComponent<ArmDropper>().upperArm = solver.rightArm.upperArm;
        var setter = body.AddComponent<GripSetter>();
        setter.solver = solver;
        setter.grip = new Vector3(0.3f, 1.2f, 0.4f);

        var host = body.Runtime;
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);

        Assert.Equal(2, calls.Count);
        Assert.All(calls, hand => Assert.True(Vector3.Distance(hand, setter.grip) < 1e-3f, $"hand at {hand}"));

        solver.enabled = false;
        host.Tick(1f / 60f);
        Assert.Equal(2, calls.Count);
    }
}
