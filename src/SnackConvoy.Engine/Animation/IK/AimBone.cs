namespace SnackConvoy.Engine.Animation.IK;

/// <summary>One bone of an aim chain and its share (0..1) of each turn toward the target.</summary>
public sealed class AimBone(Transform transform, float weight = 1f)
{
    public Transform? transform = transform;
    public float weight = weight;
}
