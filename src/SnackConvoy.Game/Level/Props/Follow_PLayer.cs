using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// Keeps its object at a fixed offset from the followed one while the vehicle drives, and glides to the overview
/// pose while the level is on and the vehicle stands.
/// </summary>
public sealed class Follow_PLayer : Behaviour
{
    public static readonly Vector3 OverviewPosition = new(0f, 25f, -78f);
    public static readonly Vector3 OverviewAngles = new(20f, 180f, 0f);

    public GameObject? player;
    private Quaternion target;
    private Vector3 move;
    public float movementTime = 1f;
    public float speed = 10f;
    private Vector3 refPos = Vector3.Zero;
    private Vector3 offset;

    protected override void Awake()
    {
        offset = transform.position - player!.transform.position;
        move = OverviewPosition;
        target = Rotation.Euler(OverviewAngles);
    }

    protected override void LateUpdate()
    {
        if (LevelRun.IsReplaced(this)) return;
        var vehicle = Mover_Level2.mover!;
        if (StartScreen.isPlay && !vehicle.isMove) CameraGlide.Toward(transform, move, target, ref refPos, movementTime, speed);
        else if (vehicle.isMove) transform.position = player!.transform.position + offset;
    }
}
