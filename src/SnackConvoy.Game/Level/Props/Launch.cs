using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// A catapult arm turned with left and right (degrees a frame, about z) and let go with space along its own x axis,
/// the way its trajectory line in x-axis mode draws the arc. Once fired the line freezes where it was, and the
/// catapult is done.
/// </summary>
public sealed class Launch : Behaviour
{
    public float velocity;
    public int rateOfRotation;

    protected override void Awake() => GetComponent<Rigidbody>()!.isKinematic = true;

    protected override void Update()
    {
        var z = transform.eulerAngles.Z;
        if (Input.GetKey("left")) transform.rotation = Rotation.Euler(0f, 0f, z + rateOfRotation);
        else if (Input.GetKey("right")) transform.rotation = Rotation.Euler(0f, 0f, z - rateOfRotation);

        if (!Input.GetKeyDown("space")) return;
        KeyRelease.AlongOwnX(this, velocity);
        GetComponent<TrajectoryPredictor3D>()!.enabled = false;
        enabled = false;
    }
}
