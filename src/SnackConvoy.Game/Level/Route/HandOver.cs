using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;

namespace SnackConvoy.Game.Level.Route;

/// <summary>
/// How a vehicle hands a zombie a point when the zombie's sensing child touches it: the sensing collider goes quiet
/// at once, the zombie at or above it gets a point drawn at random, and the sensing child is removed.
/// </summary>
public static class HandOver
{
    public static void Give<TZombie>(Collider sensing, IReadOnlyList<Transform> points, Action<TZombie, Transform> assign)
        where TZombie : class
    {
        var zombie = sensing.gameObject.GetComponentInParent<TZombie>();
        sensing.enabled = false;
        // Without a zombie or a point the sensing child stays, quiet.
        if (zombie is null || points.Count == 0) return;
        assign(zombie, points[GameRuntime.Current.Random.Next(points.Count)]);
        GameObject.Destroy(sensing.gameObject);
    }
}
