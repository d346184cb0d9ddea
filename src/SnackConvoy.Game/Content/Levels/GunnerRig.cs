using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Animation.IK;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Store;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Stands the player's figure in the roof hatch behind the launcher and gives it its hand rig: a biped solver
/// that puts the hands on the launcher's grips once a frame, an aim that leans the body a little with the barrel,
/// and a look-at that turns the head where the barrel points.
/// </summary>
internal static class GunnerRig
{
    /// <summary>Shoulders this far above the launcher's pivot and this far behind it.</summary>
    private const float ShoulderHeight = 0.3f;
    public const float StandBack = 0.78f;

    /// <summary>How much of the barrel's raise the body leans with.</summary>
    private const float Lean = 0.1f;

    public static void Attach(GameObject figure, Transform leftGrip, Transform rightGrip, AimFollower follower)
    {
        var root = figure.transform;
        var shoulder = root.Find("Body/Arm_R")!;
        root.localPosition = new Vector3(0f, ShoulderHeight - root.InverseTransformPoint(shoulder.position).Y, -StandBack);
        // The hands hold still grips: the renderer's idle sway would shake them off.
        figure.GetComponent<Animator>()!.motion = AnimatorMotion.None;

        var body = root.Find("Body")!;
        var ik = figure.AddComponent<BipedSolver>();
        Arm(ik.leftArm, body, "L", new Vector3(-0.8f, -1f, -0.2f));
        Arm(ik.rightArm, body, "R", new Vector3(0.8f, -1f, -0.2f));
        ik.leftHandEffector.rotationWeight = 1f;
        ik.rightHandEffector.rotationWeight = 1f;
        ik.solveEachFrame = true;

        var aim = figure.AddComponent<AimSolver>();
        aim.bones = [new AimBone(body)];
        aim.aimTransform = body;
        aim.weight = Lean;

        var look = figure.AddComponent<LookAtSolver>();
        look.head = body.Find("Head");
        look.clampDegrees = 60f;
        follower.look = look;

        // Built switched off, so both wake with their references in place.
        var rig = new GameObject("HandRig", root);
        rig.SetActive(false);
        var second = rig.AddComponent<SecondHandGun>();
        second.aim = aim;
        second.iK = ik;
        second.look = look;
        var hold = rig.AddComponent<HoldGun>();
        hold.ik = ik;
        hold.leftHand = leftGrip.gameObject;
        hold.rightHand = rightGrip.gameObject;
        rig.SetActive(true);
    }

    /// <summary>A grip for one hand: the wrist sits behind the handle, the hand reaching forward round it.</summary>
    public static Transform Grip(string name, Transform holder, Vector3 handle)
    {
        var grip = new GameObject(name, holder, handle - new Vector3(0f, 0f, CharacterFigure.HandReach)).transform;
        // The hand's -y points out of the wrist: turned forward, onto the handle.
        grip.localRotation = Rotation.Euler(-90f, 0f, 0f);
        return grip;
    }

    private static void Arm(ArmLimb arm, Transform body, string side, Vector3 bend)
    {
        arm.upperArm = body.Find("Arm_" + side);
        arm.forearm = arm.upperArm!.Find("Forearm_" + side);
        arm.hand = arm.forearm!.Find("Hand_" + side);
        arm.bendDirection = bend;
    }
}
