using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.UI.Store;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// Poses a town figure from its animator: "Fear" 1 cowers, "Win_Lose" 1 dances, 2 despairs; otherwise the crowd
/// cheers and the level's figure waits. Only the look moves; nothing reads these poses back.
/// </summary>
public sealed class FigureMood : Behaviour
{
    public Animator? animator;
    public DanceMotionPlayer? dancer;
    public Transform? body;
    public Transform? head;
    public Transform? armLeft;
    public Transform? armRight;
    public Transform? legLeft;
    public Transform? legRight;
    public float hipHeight = 0.85f;
    public bool cheersWhenCalm = true;
    public int winDance = 1;

    /// <summary>Where in its loop this figure is, so a crowd does not move as one.</summary>
    public float phase;

    protected override void LateUpdate()
    {
        var mood = animator!.GetInteger("Win_Lose");
        var dancing = mood == 1;
        dancer!.enabled = dancing || (!cheersWhenCalm && mood == 0);
        animator.SetInteger(DanceMotionPlayer.Parameter, dancing ? winDance : 0);
        if (dancer.enabled) return;

        var t = Time.time + phase;
        if (mood == 2) Despair(t);
        else if (animator.GetInteger("Fear") == 1) Cower(t);
        else Cheer(t);
    }

    // Arms up and waving, hopping on the spot.
    private void Cheer(float t)
    {
        var (sin, cos) = MathF.SinCos(t * 7f);
        Pose(body, new Vector3(0f, hipHeight + 0.12f * MathF.Abs(sin), 0f), new Vector3(0f, 0f, 4f * cos));
        Pose(head, null, new Vector3(-8f, 0f, 6f * sin));
        Pose(armLeft, null, new Vector3(0f, 0f, -150f - 20f * sin));
        Pose(armRight, null, new Vector3(0f, 0f, 150f - 20f * sin));
        Pose(legLeft, null, Vector3.Zero);
        Pose(legRight, null, Vector3.Zero);
    }

    // Crouched with the hands over the head, trembling.
    private void Cower(float t)
    {
        var shake = MathF.Sin(t * 40f);
        Pose(body, new Vector3(0.02f * shake, hipHeight * 0.7f, 0f), new Vector3(22f, 0f, 2f * shake));
        Pose(head, null, new Vector3(25f, 0f, 0f));
        Pose(armLeft, null, new Vector3(-150f, 0f, 35f));
        Pose(armRight, null, new Vector3(-150f, 0f, -35f));
        Pose(legLeft, null, new Vector3(-50f, 0f, -6f));
        Pose(legRight, null, new Vector3(-50f, 0f, 6f));
    }

    // Head hung, hands to the face, swaying slowly.
    private void Despair(float t)
    {
        var sway = MathF.Sin(t * 1.6f);
        Pose(body, new Vector3(0f, hipHeight - 0.05f, 0f), new Vector3(14f, 0f, 5f * sway));
        Pose(head, null, new Vector3(35f, 0f, 8f * sway));
        Pose(armLeft, null, new Vector3(-125f, 0f, 25f));
        Pose(armRight, null, new Vector3(-125f, 0f, -25f));
        Pose(legLeft, null, new Vector3(0f, 0f, -3f));
        Pose(legRight, null, new Vector3(0f, 0f, 3f));
    }

    private static void Pose(Transform? part, Vector3? position, Vector3 euler) => DanceMotionPlayer.Pose(part, position, euler);
}
