using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Where things are in "Level_1": a road on the main line x = 0 with four swerves to the right around road works,
/// and eight zombies waiting in the fields 12 units off the road. The truck drives at 7 units a second and the
/// zombies run at 8: a zombie that starts chasing as the truck goes by needs six to seven seconds to catch it, and
/// spends four to six of them within the launchers' reach behind the truck.
/// </summary>
internal static class Level1Layout
{
    public const float TruckSpeed = 7f;
    public const float ZombieSpeed = 8f;
    public const float Spacing = 10f;
    public const float SwerveWidth = 2.5f;

    /// <summary>The swerves: each is one waypoint off the line between two on it.</summary>
    public static readonly int[] SwerveWaypoints = [3, 7, 11, 15];

    /// <summary>Degrees a second that turn the body by the swerve's angle over the run to its off-line point.</summary>
    public static float RotateSpeed
    {
        get
        {
            var angle = MathF.Atan2(SwerveWidth, Spacing) * 180f / MathF.PI;
            var leg = MathF.Sqrt(SwerveWidth * SwerveWidth + Spacing * Spacing) - 1f; // the last unit is the arrival radius
            return angle / (leg / TruckSpeed);
        }
    }

    /// <summary>Twenty waypoints to drive, and a 21st that takes the last step past the finish.</summary>
    private static Vector3[] Waypoints()
    {
        var points = new Vector3[21];
        for (var i = 0; i < points.Length; i++)
        {
            var x = SwerveWaypoints.Contains(i) ? SwerveWidth : 0f;
            points[i] = new Vector3(x, 0f, Spacing * (i + 1));
        }
        points[20] = new Vector3(0f, 0f, points[19].Z + 6f);
        return points;
    }

    /// <summary>Zombies by the road: position and the way they face (toward the road).</summary>
    private static readonly (Vector3 At, float Facing)[] Zombies =
    [
        (new Vector3(12f, 0f, 36f), 265f),
        (new Vector3(-11.5f, 0f, 60f), 95f),
        (new Vector3(12.5f, 0f, 82f), 255f),
        (new Vector3(-12f, 0f, 100f), 80f),
        (new Vector3(11.5f, 0f, 120f), 270f),
        (new Vector3(-12.5f, 0f, 126f), 100f),
        (new Vector3(12f, 0f, 150f), 260f),
        (new Vector3(-11.5f, 0f, 168f), 90f),
    ];

    /// <summary>Road works on the main line where the truck swerves.</summary>
    private static IEnumerable<Vector3> RoadWorks() => SwerveWaypoints.Select(i => new Vector3(-1.2f, 0f, Spacing * (i + 1)));

    // Last, so the tables above are set when it is made.
    public static readonly LevelLayout Layout = new(Vector3.Zero, Waypoints(), TruckSpeed, RotateSpeed, ZombieSpeed, Zombies, [.. RoadWorks()]);
}
