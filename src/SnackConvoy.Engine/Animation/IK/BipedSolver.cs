using System.Numerics;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Animation.IK;

/// <summary>
/// Puts a biped's hands on their effectors' targets by bending each arm at the elbow. Each arm reaches from the
/// pose the frame's animation left it in, toward a target blended in by the effector's position weight; then the
/// hand turns, first back to its animated world rotation by the arm's keep weight, then to the effector's rotation
/// by its rotation weight. Elbows bend the way each arm's bend direction says, in this object's axes.
/// </summary>
public sealed class BipedSolver : IKSolver
{
    public readonly ArmLimb leftArm = new() { bendDirection = new Vector3(-0.5f, -1f, -0.5f) };
    public readonly ArmLimb rightArm = new() { bendDirection = new Vector3(0.5f, -1f, -0.5f) };

    public BipedSolver()
    {
        leftHandEffector = new HandEffector(leftArm);
        rightHandEffector = new HandEffector(rightArm);
    }

    public HandEffector leftHandEffector { get; }
    public HandEffector rightHandEffector { get; }

    private protected override void OnSolve()
    {
        SolveArm(leftArm, leftHandEffector);
        SolveArm(rightArm, rightHandEffector);
    }

    private void SolveArm(ArmLimb arm, HandEffector effector)
    {
        if (arm.upperArm is not { } upper || arm.forearm is not { } lower || arm.hand is not { } hand) return;
        var animatedRotation = hand.rotation;

        var positionWeight = Mathf.Clamp01(effector.positionWeight);
        if (positionWeight > 0f)
        {
            var target = Vector3.Lerp(hand.position, effector.position, positionWeight);
            TwoBoneIK.Solve(upper, lower, hand, target, transform.TransformDirection(arm.bendDirection));
        }

        var rotation = Rotation.Slerp(hand.rotation, animatedRotation, arm.maintainRotationWeight);
        hand.rotation = Rotation.Slerp(rotation, effector.rotation, effector.rotationWeight);
    }

    private protected override void Register(ComponentRegistry registry, bool add) => registry.Of<BipedSolver>().Toggle(this, add);
}
