using System.Numerics;

namespace SnackConvoy.Engine.Mathematics;

/// <summary>Vector helpers missing from System.Numerics that movement code leans on.</summary>
public static class VectorMath
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Back = new(0, 0, -1);
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistanceDelta || distance == 0f) return target;
        return current + toTarget / distance * maxDistanceDelta;
    }

    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        var length = v.Length();
        return length > maxLength && length > 0f ? v / length * maxLength : v;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        var lengthSquared = planeNormal.LengthSquared();
        return lengthSquared < 1e-12f ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / lengthSquared);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var vx = velocity.X; var vy = velocity.Y; var vz = velocity.Z;
        var result = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
    /// <summary>
    /// Spherical interpolation of vectors: the direction turns along the arc from <paramref name="from"/>'s toward
    /// <paramref name="to"/>'s by the fraction <paramref name="t"/> (clamped to 0..1) of the angle between them, and
    /// the length is the linear blend of the two lengths.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Mathf.Clamp01(t);
        var fromLength = from.Length();
        var toLength = to.Length();
        var length = fromLength + (toLength - fromLength) * t;
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle < 1e-5f) return a * length;
        // Opposite directions leave the arc's plane open; any axis across them serves.
        var across = b - a * dot;
        if (across.LengthSquared() < 1e-12f) across = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Right) : Vector3.Cross(a, Up);
        across = Vector3.Normalize(across);
        var (sin, cos) = MathF.SinCos(angle * t);
        return (a * cos + across * sin) * length;
    }
}
