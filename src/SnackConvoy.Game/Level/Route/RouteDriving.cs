using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Game.Level.Route;

/// <summary>
/// The drive step the route followers share: pass at most one waypoint a frame, move straight toward the current
/// one, and turn the body while heading off the main line and back onto it.
/// </summary>
public static class RouteDriving
{
    public static void Step(Transform vehicle, Transform[] wayPoints, ref int current, float arrivalRadius, float speed,
        float rotateSpeed, float returnSpeed)
    {
        // One waypoint at most per frame, however close together they lie.
        if (current < wayPoints.Length && Vector3.Distance(vehicle.position, wayPoints[current].position) < arrivalRadius)
            current++;
        if (current >= wayPoints.Length) return;

        var target = wayPoints[current];
        vehicle.position = VectorMath.MoveTowards(vehicle.position, target.position, speed * Time.deltaTime);
        if (!OnMainLine(target)) vehicle.RotateAround(vehicle.position, VectorMath.Up, rotateSpeed * Time.deltaTime);
        if (current >= 1 && OnMainLine(target) && !OnMainLine(wayPoints[current - 1]))
            vehicle.RotateAround(vehicle.position, VectorMath.Up, -returnSpeed * Time.deltaTime);
    }

    // The level designer puts on-line points at x exactly 0.
    private static bool OnMainLine(Transform point) => point.position.X == 0f;
}
