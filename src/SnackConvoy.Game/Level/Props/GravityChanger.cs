using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// A body under a gravity of its own: the world's is switched off for it, and every physics step it is pulled by
/// its own acceleration times its mass. The y component counts downward, as the trajectory line's gravity does.
/// </summary>
public sealed class GravityChanger : Behaviour
{
    public Vector3 accelerationOfGravity;

    protected override void Awake() => GetComponent<Rigidbody>()!.useGravity = false;

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        var m = body.mass;
        body.AddForce(new Vector3(accelerationOfGravity.X * m, -accelerationOfGravity.Y * m, accelerationOfGravity.Z * m));
    }
}
