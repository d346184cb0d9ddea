/*
 * Turns a start and a list of waypoints into empty scene objects under one route node, and returns
 * the waypoint transforms index for index with the list.
 */
using System.Numerics;
using SnackConvoy.Engine;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>The route of a level as scene points: "Route" with its "Start" and the waypoints in driving order.</summary>
internal static class RouteNodes
{
    /// <summary>
    /// Positions are local to the level, so the route moves with it; an empty list still makes the
    /// start and returns an empty array.
    /// </summary>
    public static Transform[] Build(Transform level, Vector3 start, IReadOnlyList<Vector3> waypoints)
    {
        var routeNode = new GameObject("Route");
        routeNode.transform.SetParent(level, worldPositionStays: false);
        var startNode = new GameObject("Start");
        startNode.transform.SetParent(routeNode.transform, worldPositionStays: false);
        startNode.transform.localPosition = start;
        var route = new Transform[waypoints.Count];
        for (var i = 0; i < waypoints.Count; i++)
        {
            var point = new GameObject("WayPoint_" + i);
            point.transform.SetParent(routeNode.transform, worldPositionStays: false);
            point.transform.localPosition = waypoints[i];
            route[i] = point.transform;
        }
        return route;
    }
}
