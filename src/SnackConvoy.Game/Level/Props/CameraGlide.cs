using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// The glide both camera behaviours take toward a pose: the position smoothly damped with the caller's velocity
/// state, the rotation swung a share of the way each frame.
/// </summary>
public static class CameraGlide
{
    public static void Toward(Transform view, Vector3 position, Quaternion rotation, ref Vector3 velocity, float movementTime, float speed)
    {
        view.position = VectorMath.SmoothDamp(view.position, position, ref velocity, movementTime, Time.deltaTime);
        view.rotation = Rotation.Slerp(view.rotation, rotation, speed * Time.deltaTime);
    }
}
