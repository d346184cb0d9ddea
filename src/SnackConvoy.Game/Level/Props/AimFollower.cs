using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Animation.IK;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// Turns the character who holds the launcher toward where the chosen launcher points, upright; carries the grips
/// along with that launcher's whole pose, and sets the character's gaze down its barrel. With no launcher chosen
/// yet, the grips rest where the rig put them for that and the gaze goes straight ahead.
/// </summary>
public sealed class AimFollower : Behaviour
{
    /// <summary>How far down the barrel the character looks.</summary>
    public const float LookDistance = 12f;

    public Transform[] launchers = [];
    public Transform? grips;
    public Quaternion gripsAtRest = Quaternion.Identity;
    public LookAtSolver? look;

    protected override void LateUpdate()
    {
        foreach (var launcher in launchers)
        {
            if (!launcher.gameObject.activeInHierarchy) continue;
            transform.rotation = Rotation.Euler(0f, launcher.eulerAngles.Y, 0f);
            grips?.rotation = launcher.rotation;
            look?.target = launcher.position + launcher.forward * LookDistance;
            return;
        }
        grips?.localRotation = gripsAtRest;
        look?.target = transform.position + transform.forward * LookDistance;
    }
}
