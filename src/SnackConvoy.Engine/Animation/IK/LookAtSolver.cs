using System.Numerics;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Animation.IK;

/// <summary>
/// Turns a head toward <see cref="target"/>, with an optional share of the turn taken by the spine bones below it
/// first. The head turns at most <see cref="clampDegrees"/> away from where the body put it, so it never twists
/// round to look behind.
/// </summary>
public sealed class LookAtSolver : IKSolver
{
    public Transform? head;

    /// <summary>Bones below the head that take part of the turn, parent first.</summary>
    public Transform[] spine = [];

    /// <summary>The head's own axis that looks out of the face.</summary>
    public Vector3 forwardAxis = Vector3.UnitZ;

    /// <summary>World position to look at.</summary>
    public Vector3 target;

    public float headWeight = 1f;

    /// <summary>Share of the turn the spine takes, spread evenly over its bones.</summary>
    public float bodyWeight;

    public float clampDegrees = 80f;

    private protected override void OnSolve()
    {
        if (head is null) return;
        var spineShare = spine.Length == 0 ? 0f : Mathf.Clamp01(bodyWeight) / spine.Length;
        foreach (var bone in spine) Turn(bone, spineShare);
        Turn(head, Mathf.Clamp01(headWeight));
    }

    private void Turn(Transform bone, float share)
    {
        if (share <= 0f || head is null) return;
        var looking = head.TransformDirection(forwardAxis);
        var toTarget = target - head.position;
        if (toTarget.LengthSquared() < 1e-10f) return;
        var turn = Rotation.FromToRotation(looking, toTarget);
        var angle = VectorMath.Angle(looking, toTarget);
        var allowed = MathF.Min(angle * share, clampDegrees);
        if (angle > 0f) bone.rotation = Rotation.Slerp(Quaternion.Identity, turn, allowed / angle) * bone.rotation;
    }

    private protected override void Register(ComponentRegistry registry, bool add) => registry.Of<LookAtSolver>().Toggle(this, add);
}
