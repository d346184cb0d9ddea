using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Where things are on the night road: a straight country road at dusk under street lamps, with twice the first
/// kind's zombies close along it. The truck drives at 9 units a second and the zombies run at 11, so a zombie that
/// sets off as the truck goes by catches it in about six seconds, and the next one is never far behind.
/// </summary>
internal static class Level4Layout
{
    public const float TruckSpeed = 9f;
    public const float ZombieSpeed = 11f;
    public const float Spacing = 12f;
    public const float LampSpacing = 24f;

    private static Vector3[] Waypoints()
    {
        var points = new Vector3[21];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector3(0f, 0f, Spacing * (i + 1));
        return points;
    }

    /// <summary>Fourteen zombies in the verges, alternating sides, a little closer to the road than on the country road.</summary>
    private static (Vector3 At, float Facing)[] Zombies()
    {
        var zombies = new (Vector3, float)[14];
        for (var i = 0; i < zombies.Length; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = side * (10.5f + i % 3 * 0.8f);
            zombies[i] = (new Vector3(x, 0f, 26f + i * 15f), side > 0f ? 265f - i % 3 * 5f : 95f + i % 3 * 5f);
        }
        return zombies;
    }

    public static readonly LevelLayout Layout = new(Vector3.Zero, Waypoints(), TruckSpeed, RotateSpeed: 0f, ZombieSpeed, Zombies(), RoadWorks: []);
}
