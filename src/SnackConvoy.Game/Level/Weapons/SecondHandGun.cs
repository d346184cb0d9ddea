using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Animation.IK;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>
/// Aims the holder where the head looks and keeps the left hand where the animation put it relative to the right
/// hand, in position and rotation: the aim turns the body, both hands are solved from there, the head looks last.
/// </summary>
public sealed class SecondHandGun : Behaviour
{
    public AimSolver? aim;
    public BipedSolver? iK;
    public LookAtSolver? look;

    private Quaternion leftHandRotationRelative = Quaternion.Identity;

    // The left hand's angle is put back after every solve, so no later touch of the hands can twist it.
    protected override void Awake() => iK!.PostUpdate += KeepLeftHandAngle;

    protected override void OnDestroy()
    {
        if (iK is not null) iK.PostUpdate -= KeepLeftHandAngle;
    }

    protected override void LateUpdate()
    {
        var left = iK!.leftHandEffector.bone!;
        var right = iK.rightHandEffector.bone!;

        // Measured on the animated pose, before anything below moves the hands.
        var offset = right.InverseTransformDirection(left.position - right.position);
        leftHandRotationRelative = Quaternion.Inverse(right.rotation) * left.rotation;

        aim!.target = look!.target;
        aim.Solve();

        iK.leftHandEffector.position = right.position + right.TransformDirection(offset);
        iK.leftHandEffector.positionWeight = 1f;
        iK.rightHandEffector.position = right.position;
        iK.rightHandEffector.positionWeight = 1f;
        iK.rightArm.maintainRotationWeight = 1f;
        iK.Solve();

        look.Solve();
    }

    private void KeepLeftHandAngle()
    {
        var left = iK!.leftHandEffector.bone!;
        left.rotation = iK.rightHandEffector.bone!.rotation * leftHandRotationRelative;
    }
}
