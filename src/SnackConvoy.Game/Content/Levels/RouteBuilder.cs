/*
 * Lays a level's driving route out as empty scene objects under one node and returns the waypoint
 * transforms in the form TruckBuilder.Build takes; the start is not returned but reached by its
 * path.
 */
using SnackConvoy.Engine;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>The route node of a level: its start and one waypoint object per layout point, in driving order.</summary>
internal static class RouteBuilder
{
    /// <summary>
    /// Must match the two object names given in Build, since TruckBuilder looks the start up under
    /// the level by this path.
    /// </summary>
    public const string StartPath = "Route/Start";

    public static Transform[] Build(Transform level, LevelLayout layout)
    {
        var routeNode = new GameObject("Route");
        routeNode.transform.SetParent(level, worldPositionStays: false);
        var start = new GameObject("Start");
        start.transform.SetParent(routeNode.transform, worldPositionStays: false);
        start.transform.localPosition = layout.TruckStart;
        var route = new Transform[layout.Waypoints.Count];
        for (var i = 0; i < route.Length; i++)
        {
            var point = new GameObject("WayPoint_" + i);
            point.transform.SetParent(routeNode.transform, worldPositionStays: false);
            point.transform.localPosition = layout.Waypoints[i];
            route[i] = point.transform;
        }
        return route;
    }
}
