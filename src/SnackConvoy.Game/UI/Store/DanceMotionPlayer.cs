using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Store;

namespace SnackConvoy.Game.UI.Store;

/// <summary>
/// Poses a figure's body, head, arms (down to the elbows and wrists) and legs from its animator's "AnimatorIndex": 0 stands idle, n plays
/// dance n. Only the look moves; nothing reads these poses back.
/// </summary>
public sealed class DanceMotionPlayer : Behaviour
{
    public const string Parameter = "AnimatorIndex";

    public Animator? animator;
    public Transform? body;
    public Transform? head;
    public Transform? armLeft;
    public Transform? armRight;
    public Transform? forearmLeft;
    public Transform? forearmRight;
    public Transform? handLeft;
    public Transform? handRight;
    public Transform? legLeft;
    public Transform? legRight;

    /// <summary>Height of the hips above the feet, where the body pivots.</summary>
    public float hipHeight = 0.85f;

    /// <summary>Standing idle with both hands forward on a grip (the gunner on the truck) instead of at the sides.</summary>
    public bool holdArmsForward;

    protected override void LateUpdate()
    {
        if (!animator.IsAlive()) return;
        var index = animator.GetInteger(Parameter);
        var t = animator.StateTime;
        if (index >= 1 && index <= DanceMoves.All.Count) Dance(DanceMoves.All[index - 1], t);
        else Idle(t);
    }

    private void Idle(float t)
    {
        var breath = MathF.Sin(t * 2.2f);
        Pose(body, new Vector3(0f, hipHeight, 0f), Vector3.Zero);
        Pose(head, null, new Vector3(2f * breath, 0f, 0f));
        var (pitch, spread, elbow) = holdArmsForward ? (-55f + 2f * breath, -10f, -35f) : (0f, 8f + 2f * breath, -6f);
        Pose(armLeft, null, new Vector3(pitch, 0f, -spread));
        Pose(armRight, null, new Vector3(pitch, 0f, spread));
        Pose(forearmLeft, null, new Vector3(elbow, 0f, 0f));
        Pose(forearmRight, null, new Vector3(elbow, 0f, 0f));
        Pose(handLeft, null, Vector3.Zero);
        Pose(handRight, null, Vector3.Zero);
        Pose(legLeft, null, Vector3.Zero);
        Pose(legRight, null, Vector3.Zero);
    }

    private void Dance(DanceMove move, float t)
    {
        var beat = t * move.Tempo * MathF.PI * 2f;
        var (sin, cos) = MathF.SinCos(beat);
        var other = move.ArmsTogether ? sin : -sin;

        // One hop a beat, at the top when the arms are at the top of their swing.
        var lift = move.Hop * (0.5f + 0.5f * sin) - move.Squat * (0.5f + 0.5f * cos);
        Pose(body, new Vector3(0f, hipHeight + lift, 0f),
            new Vector3(0f, move.Twist * sin + move.Spin * t, move.Sway * MathF.Sin(beat * 0.5f)));
        Pose(head, null, new Vector3(move.HeadNod * MathF.Sin(beat * 2f), 0f, move.HeadTilt * cos));

        // Arms hang down; z lifts them out sideways (mirrored for the left one), x pumps them forward.
        Pose(armRight, null, new Vector3(-move.ArmPump * sin, 0f, move.ArmLift + move.ArmSwing * sin));
        Pose(armLeft, null, new Vector3(-move.ArmPump * other, 0f, -(move.ArmLift + move.LeftArmExtra + move.ArmSwing * other)));
        foreach (var joint in (ReadOnlySpan<Transform?>)[forearmLeft, forearmRight, handLeft, handRight]) Pose(joint, null, Vector3.Zero);

        var kick = move.LegKick * sin;
        var spread = move.LegSpread * MathF.Abs(sin);
        Pose(legRight, null, new Vector3(-kick, 0f, spread));
        Pose(legLeft, null, new Vector3(kick, 0f, -spread));
    }

    /// <summary>Puts a part at a local position (when given) and local angles; a missing part is skipped.</summary>
    internal static void Pose(Transform? part, Vector3? position, Vector3 euler)
    {
        if (!part.IsAlive()) return;
        if (position is { } p) part.localPosition = p;
        part.localRotation = Rotation.Euler(euler);
    }
}
