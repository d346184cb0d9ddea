using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// Turns with the arrow keys, a fixed number of degrees a frame. Flat, left and right roll it about z. In 3D, left
/// and right swing it about the world's vertical, and up and down tip it about its own forward axis within a range
/// (up only while its z angle is above 270 or below 95, down only below 90 or above 265); the first key that
/// applies wins.
/// </summary>
public sealed class Rotater : Behaviour
{
    public int rateOfRotation;
    public bool _3D;

    protected override void Update()
    {
        var z = transform.eulerAngles.Z;
        if (!_3D)
        {
            if (Input.GetKey("left")) transform.localRotation = Rotation.Euler(0f, 0f, z + rateOfRotation);
            else if (Input.GetKey("right")) transform.localRotation = Rotation.Euler(0f, 0f, z - rateOfRotation);
            return;
        }

        if (Input.GetKey("left")) transform.Rotate(0f, -rateOfRotation, 0f, Space.World);
        else if (Input.GetKey("right")) transform.Rotate(0f, rateOfRotation, 0f, Space.World);
        else if (Input.GetKey("up") && (z > 270f || z < 95f)) transform.Rotate(0f, 0f, -rateOfRotation, Space.Self);
        else if (Input.GetKey("down") && (z < 90f || z > 265f)) transform.Rotate(0f, 0f, rateOfRotation, Space.Self);
    }
}
