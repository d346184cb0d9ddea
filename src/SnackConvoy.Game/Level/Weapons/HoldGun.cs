using SnackConvoy.Engine;
using SnackConvoy.Engine.Animation.IK;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>
/// Pins the holder's hands to the launcher's two grips, after the frame's animation. Only the targets are set
/// here; the solver reaches them when it runs, and the effectors' rotation weights stay as the rig set them.
/// </summary>
public sealed class HoldGun : Behaviour
{
    public BipedSolver? ik;
    public GameObject? leftHand;
    public GameObject? rightHand;

    protected override void LateUpdate()
    {
        Pin(ik!.leftHandEffector, leftHand!.transform);
        Pin(ik.rightHandEffector, rightHand!.transform);
    }

    private static void Pin(HandEffector effector, Transform grip)
    {
        effector.position = grip.position;
        effector.rotation = grip.rotation;
        effector.positionWeight = 1f;
    }
}
