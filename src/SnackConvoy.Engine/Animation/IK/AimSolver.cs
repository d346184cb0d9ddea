using System.Numerics;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Animation.IK;

/// <summary>
/// Turns a short chain of bones (spine to shoulder, say) so that an axis of the aimed transform points at
/// <see cref="target"/>. Each pass turns every bone, parent first, by its share of what is left; a few passes
/// settle the aim even when the aimed transform sits away from the bones' pivots. The solver's weight then blends
/// the finished aim over the pose the bones came in with.
/// </summary>
public sealed class AimSolver : IKSolver
{
    /// <summary>The chain, parent first, each with how much of the turn it takes.</summary>
    public AimBone[] bones = [];

    /// <summary>The transform that should point at the target (a hand, a muzzle).</summary>
    public Transform? aimTransform;

    /// <summary>The aimed transform's own axis that should point at the target.</summary>
    public Vector3 axis = Vector3.UnitZ;

    /// <summary>World position to aim at.</summary>
    public Vector3 target;

    public float weight = 1f;
    public int iterations = 4;

    /// <summary>Passes stop once the aim is closer than this, in degrees.</summary>
    public float toleranceDegrees = 0.05f;

    private Quaternion[] _before = [];

    /// <summary>Angle in degrees between where the axis points and the line from the aimed transform to the target.</summary>
    public float AimError() => aimTransform is null ? 0f : VectorMath.Angle(AimDirection(aimTransform), target - aimTransform.position);

    private protected override void OnSolve()
    {
        if (aimTransform is not { } aimed || bones.Length == 0) return;
        var w = Mathf.Clamp01(weight);
        if (w <= 0f) return;
        if (_before.Length != bones.Length) _before = new Quaternion[bones.Length];
        for (var i = 0; i < bones.Length; i++) _before[i] = bones[i].transform?.localRotation ?? Quaternion.Identity;

        for (var pass = 0; pass < iterations && AimError() >= toleranceDegrees; pass++)
        {
            foreach (var bone in bones)
            {
                if (bone.transform is not { } t) continue;
                var toTarget = target - aimed.position;
                if (toTarget.LengthSquared() < 1e-10f) return;
                var turn = Rotation.FromToRotation(AimDirection(aimed), toTarget);
                t.rotation = Rotation.Slerp(Quaternion.Identity, turn, Mathf.Clamp01(bone.weight)) * t.rotation;
            }
        }

        // The solver's weight blends the whole finished aim in, so 0.3 is three tenths of the way, whatever the passes did.
        if (w >= 1f) return;
        for (var i = 0; i < bones.Length; i++)
            if (bones[i].transform is { } t) t.localRotation = Quaternion.Slerp(_before[i], t.localRotation, w);
    }

    private Vector3 AimDirection(Transform aimed) => aimed.TransformDirection(axis);

    private protected override void Register(ComponentRegistry registry, bool add) => registry.Of<AimSolver>().Toggle(this, add);
}
