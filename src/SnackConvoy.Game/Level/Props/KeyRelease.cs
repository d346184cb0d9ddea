using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;

namespace SnackConvoy.Game.Level.Props;

/// <summary>The shot the keyboard props take when space goes down: the held body let go along its own x axis.</summary>
internal static class KeyRelease
{
    public static void AlongOwnX(Behaviour prop, float velocity)
    {
        var body = prop.GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        body.velocity = prop.transform.right * velocity;
    }
}
