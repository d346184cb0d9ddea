using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Animation.IK;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Game.Content.Store;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI.Store;

namespace SnackConvoy.Game.Tests.Level.Weapons;

/// <summary>The two hand-rig behaviours on a store figure, and the gunner on the truck of each level kind.</summary>
[Collection("Game")]
public sealed class HandRigTests
{
    /// <summary>Holds both arms out in front, unevenly, as the frame's animation, and notes where it left the hands.</summary>
    private sealed class ReachPose : Behaviour
    {
        public BipedSolver? ik;
        public Vector3 offset;
        public Quaternion relative;

        protected override void LateUpdate()
        {
            ik!.leftArm.upperArm!.localRotation = Rotation.Euler(-70f, 10f, -20f);
            ik.leftArm.forearm!.localRotation = Rotation.Euler(-40f, 0f, 0f);
            ik.leftArm.hand!.localRotation = Rotation.Euler(0f, 30f, 15f);
            ik.rightArm.upperArm!.localRotation = Rotation.Euler(-50f, 0f, 15f);
            ik.rightArm.forearm!.localRotation = Rotation.Euler(-30f, 0f, 0f);
            ik.rightArm.hand!.localRotation = Quaternion.Identity;
            var (left, right) = (ik.leftArm.hand, ik.rightArm.hand);
            offset = right.InverseTransformDirection(left.position - right.position);
            relative = Quaternion.Inverse(right.rotation) * left.rotation;
        }
    }

    private sealed record Rig(GameObject Figure, BipedSolver IK, AimSolver Aim, LookAtSolver Look, ReachPose Pose, SecondHandGun Hands);

    /// <summary>A figure whose whole body aims, with the pose behaviour running before the hand rig.</summary>
    private static Rig StoreFigure()
    {
        _ = new HeadlessHost(0.02f);
        var figure = CharacterFigure.Build("Holder", StoreCharacters.Looks[0], StoreCharacters.TextureLists[0].TextureList[0]);
        GameObject.Destroy(figure.GetComponent<DanceMotionPlayer>());
        var body = figure.transform.Find("Body")!;
        var ik = figure.AddComponent<BipedSolver>();
        foreach (var (arm, side) in new[] { (ik.leftArm, "L"), (ik.rightArm, "R") })
        {
            arm.upperArm = body.Find("Arm_" + side);
            arm.forearm = arm.upperArm!.Find("Forearm_" + side);
            arm.hand = arm.forearm!.Find("Hand_" + side);
        }
        var aim = figure.AddComponent<AimSolver>();
        aim.bones = [new AimBone(body)];
        aim.aimTransform = body;
        var look = figure.AddComponent<LookAtSolver>();
        look.head = body.Find("Head");
        var pose = figure.AddComponent<ReachPose>();
        pose.ik = ik;

        var rig = new GameObject("HandRig");
        rig.SetActive(false);
        var hands = rig.AddComponent<SecondHandGun>();
        (hands.aim, hands.iK, hands.look) = (aim, ik, look);
        rig.SetActive(true);
        return new Rig(figure, ik, aim, look, pose, hands);
    }

    [Theory]
    [InlineData(0f, 1.5f, 10f)]
    [InlineData(6f, 4f, 3f)]
    [InlineData(-5f, 0f, 6f)]
    public void The_left_hand_keeps_its_offset_and_angle_to_the_right_one_after_the_aim_moved_them(float x, float y, float z)
    {
        var rig = StoreFigure();
        rig.Look.target = new Vector3(x, y, z);
        rig.Figure.Runtime.Tick(0.02f);

        var (left, right) = (rig.IK.leftArm.hand!, rig.IK.rightArm.hand!);
        var offset = right.InverseTransformDirection(left.position - right.position);
        Assert.True(Vector3.Distance(offset, rig.Pose.offset) < 2e-3f, $"offset {offset}, animated {rig.Pose.offset}");
        Assert.True(Rotation.Angle(Quaternion.Inverse(right.rotation) * left.rotation, rig.Pose.relative) < 0.1f);
        // The aim really moved the hands: the body turned to face the target.
        Assert.True(rig.Aim.AimError() < 0.5f, $"aim {rig.Aim.AimError()} degrees off");
    }

    [Fact]
    public void A_moved_look_target_is_aimed_at_in_the_same_frame_and_the_head_looks_at_it_last()
    {
        var rig = StoreFigure();
        rig.Look.target = new Vector3(0f, 1.5f, 10f);
        rig.Figure.Runtime.Tick(0.02f);

        rig.Look.target = new Vector3(8f, 3f, 4f);
        rig.Figure.Runtime.Tick(0.02f);

        Assert.Equal(rig.Look.target, rig.Aim.target);
        Assert.True(rig.Aim.AimError() < 0.5f);
        var head = rig.Look.head!;
        Assert.True(VectorMath.Angle(head.forward, rig.Look.target - head.position) < 1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_gunner_holds_the_launcher_grips_and_looks_down_the_barrel_at_every_aim(int levelKind)
    {
        using var game = new TestGame(frameTime: 0.02f);
        game.Prefs.SetInt(LevelKindChoice.PreferenceKey, levelKind);
        game.LaunchSample();
        game.Host.StepSeconds(0.2f);
        var gunner = game.Runtime.Scene.FindByLoosePath("LauncherMount/Gunner")!.transform;
        var hold = gunner.GetComponentInChildren<HoldGun>()!;
        var look = gunner.GetComponentInChildren<LookAtSolver>()!;
        game.Host.Click("Button_Start");
        game.Host.StepSeconds(1.2f);
        // No food picked yet: the grips rest low, on the hatch rim, and the hands are on them there.
        Assert.True(Vector3.Distance(hold.ik!.rightHandEffector.bone!.position, hold.rightHand!.transform.position) < 0.01f);
        Assert.True(hold.rightHand.transform.position.Y < gunner.position.Y + 0.05f);
        game.Host.Click("Button_Burger");

        foreach (var drag in new[] { new Vector2(0f, 300f), new Vector2(-200f, -600f) })
        {
            game.Host.Drag(new Vector2(640f, 360f), drag, 10);
            Assert.True(Vector3.Distance(hold.ik.leftHandEffector.bone!.position, hold.leftHand!.transform.position) < 0.01f);
            Assert.True(Vector3.Distance(hold.ik.rightHandEffector.bone!.position, hold.rightHand.transform.position) < 0.01f);
            var barrel = GunChange.change!.Burger!.transform.forward;
            var head = look.head!;
            Assert.True(VectorMath.Angle(head.forward, look.target - head.position) < 2f);
            Assert.True(VectorMath.Angle(look.target - head.position, barrel) < 10f);
        }
        Assert.Empty(game.Errors);
    }
}
