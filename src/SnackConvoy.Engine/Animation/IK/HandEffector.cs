using System.Numerics;

namespace SnackConvoy.Engine.Animation.IK;

/// <summary>Where a biped solver should put one hand, and how strongly: 0 leaves the animated pose, 1 reaches it.</summary>
public sealed class HandEffector(ArmLimb arm)
{
    /// <summary>The hand bone this effector moves: the hand of its arm.</summary>
    public Transform? bone => arm.hand;

    /// <summary>Target position in world space.</summary>
    public Vector3 position;

    /// <summary>Target rotation in world space.</summary>
    public Quaternion rotation = Quaternion.Identity;

    public float positionWeight;
    public float rotationWeight;
}
