using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// The camera rig of the multi-stage level, with three shots: the opening glide while the vehicle eases in (three
/// seconds into it the vehicle is let go), the follow shot while it drives, and the zoom-out once it has won.
/// </summary>
public sealed class Transform_Player : Behaviour
{
    public const float ReleaseSeconds = 3f;
    public static readonly Vector3 OpeningPosition = new(0f, 25f, -61f);
    public static readonly Vector3 OpeningAngles = new(20f, 180f, 0f);
    public static readonly Vector3 ZoomOutPosition = new(1f, 56f, 1456.2f);
    public static readonly Vector3 ZoomOutAngles = new(46.125f, 182.358f, 0f);

    public static Transform_Player? instance;

    internal Transform? target;
    internal Vector3 offsetPosition;
    internal Space offsetPositionSpace = Space.Self;
    internal bool lookAt = true;
    private Quaternion zoom = Rotation.Euler(OpeningAngles);
    private Quaternion zoomoutAngle = Rotation.Euler(ZoomOutAngles);
    private Vector3 move = OpeningPosition;
    private Vector3 zoomOut = ZoomOutPosition;
    public float movementTime = 5f;
    public float speed = 10f;
    private Vector3 refPos = Vector3.Zero;
    public bool canMove = false;
    private static readonly PooledSequence<Transform_Player> Release = new(ReleaseSeconds, then: static rig => rig.canMove = true);

    protected override void Awake() => instance = this;

    protected override void LateUpdate()
    {
        if (LevelRun.IsReplaced(this)) return;
        var vehicle = Mover_Level2.mover!;
        if (ScreenContainer.Instance!.isPlayed && vehicle.canTurn && !vehicle.isMove)
        {
            move = OpeningPosition;
            zoom = Rotation.Euler(OpeningAngles);
            CameraGlide.Toward(transform, move, zoom, ref refPos, movementTime, speed);
            // One a frame; each only sets the flag, so it turns true three seconds after the glide began.
            Release.Start(this);
        }
        else if (vehicle.isMove)
        {
            Refresh();
        }
        else if (vehicle.iszoomOut)
        {
            zoomOut = ZoomOutPosition;
            zoomoutAngle = Rotation.Euler(ZoomOutAngles);
            CameraGlide.Toward(transform, zoomOut, zoomoutAngle, ref refPos, movementTime, speed);
        }
    }

    /// <summary>The follow shot: at the offset from the target, looking back along its heading, tipped down.</summary>
    public void Refresh()
    {
        transform.position = offsetPositionSpace == Space.Self ? target!.TransformPoint(offsetPosition) : target!.position + offsetPosition;
        transform.rotation = lookAt
            ? Rotation.LookRotation(target.forward, VectorMath.Up) * Rotation.Euler(OpeningAngles)
            : target.rotation;
    }
}
