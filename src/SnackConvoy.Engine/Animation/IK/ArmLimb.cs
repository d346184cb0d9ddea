using System.Numerics;

namespace SnackConvoy.Engine.Animation.IK;

/// <summary>An arm for the biped solver: shoulder, elbow and hand joints and which way the elbow bends.</summary>
public sealed class ArmLimb
{
    public Transform? upperArm;
    public Transform? forearm;
    public Transform? hand;

    /// <summary>Which way the elbow points, in the solver's own axes (down and back for a relaxed arm).</summary>
    public Vector3 bendDirection = new(0f, -1f, -0.5f);

    /// <summary>How much the hand keeps the world rotation it had before the solve (1: all of it).</summary>
    public float maintainRotationWeight;

    /// <summary>Full length from shoulder to hand in the pose it was given.</summary>
    public float Length => upperArm is null || forearm is null || hand is null
        ? 0f
        : Vector3.Distance(upperArm.position, forearm.position) + Vector3.Distance(forearm.position, hand.position);
}
