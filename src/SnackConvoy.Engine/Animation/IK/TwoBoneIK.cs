using System.Numerics;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Animation.IK;

/// <summary>
/// Closed-form reach for a two-bone chain (shoulder, elbow, hand): the law of cosines gives the elbow's place in
/// the plane of the target and the bend hint, then each bone turns the shortest way onto it. A target out of reach
/// straightens the chain along the line to it; no bone is ever stretched.
/// </summary>
public static class TwoBoneIK
{
    private const float Epsilon = 1e-5f;

    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint)
    {
        var shoulder = upper.position;
        var elbow = lower.position;
        var hand = end.position;
        var upperLength = Vector3.Distance(shoulder, elbow);
        var lowerLength = Vector3.Distance(elbow, hand);
        var toTarget = target - shoulder;
        var distance = toTarget.Length();
        if (upperLength < Epsilon || lowerLength < Epsilon || distance < Epsilon) return;

        var along = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Epsilon, upperLength + lowerLength);
        var bend = BendDirection(along, bendHint, elbow - shoulder);

        // Law of cosines: the angle at the shoulder between the line to the target and the upper bone.
        var cosShoulder = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sinShoulder = MathF.Sqrt(1f - cosShoulder * cosShoulder);
        var newElbow = shoulder + upperLength * (along * cosShoulder + bend * sinShoulder);
        var newHand = shoulder + along * reach;

        upper.rotation = Rotation.FromToRotation(elbow - shoulder, newElbow - shoulder) * upper.rotation;
        lower.rotation = Rotation.FromToRotation(end.position - newElbow, newHand - newElbow) * lower.rotation;
    }

    // The hint made square to the reach line; when it lies along the line, the elbow keeps bending the way it bends now.
    private static Vector3 BendDirection(Vector3 along, Vector3 hint, Vector3 currentUpper)
    {
        foreach (var candidate in (ReadOnlySpan<Vector3>)[hint, currentUpper, Vector3.UnitY, Vector3.UnitX])
        {
            var square = candidate - Vector3.Dot(candidate, along) * along;
            if (square.LengthSquared() > 1e-8f) return Vector3.Normalize(square);
        }
        return Vector3.UnitZ;
    }
}
