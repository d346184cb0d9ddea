using System.Numerics;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Rendering;

/// <summary>
/// The look of each <see cref="AnimatorMotion"/> as an extra local transform about the animated object's
/// origin (its feet). Hosts apply it on top of the object's pose when drawing; the object itself never moves.
/// </summary>
public static class ProceduralMotion
{
    /// <summary>
    /// Row-vector matrix for <paramref name="motion"/> at <paramref name="time"/> seconds into it;
    /// <paramref name="phase"/> (0..1) keeps a crowd from moving in lockstep.
    /// </summary>
    public static Matrix4x4 Evaluate(AnimatorMotion motion, float time, float phase)
    {
        var t = time + phase * 3.7f;
        Vector3 offset = default;
        var scale = Vector3.One;
        float pitch = 0f, yaw = 0f, roll = 0f;
        switch (motion)
        {
            case AnimatorMotion.Idle:
                scale = new Vector3(1f, 1f + 0.025f * MathF.Sin(t * 2.4f), 1f);
                roll = 1.5f * MathF.Sin(t * 1.2f);
                break;
            case AnimatorMotion.Run:
                {
                    var stride = t * 11f;
                    offset.Y = 0.12f * MathF.Abs(MathF.Sin(stride));
                    roll = 7f * MathF.Sin(stride);
                    pitch = 8f;
                    break;
                }
            case AnimatorMotion.Fear:
                offset.X = 0.035f * MathF.Sin(t * 53f);
                offset.Z = 0.02f * MathF.Sin(t * 41f + 1f);
                scale = new Vector3(1.03f, 0.93f, 1.03f);
                pitch = -6f;
                break;
            case AnimatorMotion.Dance:
                {
                    var beat = t * 7f;
                    offset.Y = 0.22f * MathF.Abs(MathF.Sin(beat));
                    roll = 14f * MathF.Sin(beat * 0.5f);
                    yaw = 25f * MathF.Sin(beat * 0.25f);
                    break;
                }
            case AnimatorMotion.Explode:
                {
                    // Swell over half a second, wobbling harder as it goes.
                    var grow = Mathf.Clamp01(time / 0.5f);
                    var wobble = 0.06f * grow * MathF.Sin(t * 45f);
                    var s = 1f + 0.45f * grow * grow;
                    scale = new Vector3(s + wobble, s - wobble, s + wobble);
                    break;
                }
            case AnimatorMotion.Jump:
                {
                    var hop = Mathf.Clamp01(time / 0.55f);
                    offset.Y = 0.9f * 4f * hop * (1f - hop);
                    var squash = hop < 0.12f ? 1f - 0.15f * MathF.Sin(hop / 0.12f * MathF.PI) : 1f;
                    scale = new Vector3(2f - squash, squash, 2f - squash);
                    break;
                }
        }
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(pitch, yaw, roll)) *
               Matrix4x4.CreateTranslation(offset);
    }
}
