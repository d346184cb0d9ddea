using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Physics;

namespace SnackConvoy.Game.Level.Props;

/// <summary>A dart on its stand: space sends it off along its own x axis, free of the stand, once.</summary>
public sealed class SetVelocity : Behaviour
{
    public float velocity;

    protected override void Awake() => GetComponent<Rigidbody>()!.isKinematic = true;

    protected override void Update()
    {
        if (!Input.GetKeyDown("space")) return;
        KeyRelease.AlongOwnX(this, velocity);
        transform.SetParent(null, worldPositionStays: true);
        enabled = false;
    }
}
