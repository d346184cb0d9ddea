using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Where things are in the town level, in the level's own axes (the level object stands one unit up, so its ground
/// is where the vehicle's intro pose puts the truck). The truck leaves its stand on the market square, rolls up the
/// high street to the plaza, holds there while hunters go for the crowd on its left, then runs the long avenue to the
/// finish, where the camera zooms out. It drives at 24 units a second; roadside zombies run at 27 and start about 30
/// units off, so a chase lasts five to eight seconds, and the hunters walk for six or seven before they reach the
/// crowd.
/// </summary>
internal static class Level2Layout
{
    public const float TruckSpeed = 24f;
    public const float ZombieSpeed = 27f;
    public const float HunterSpeed = 5.5f;
    public const float BalloonSpeed = 33f;
    public const float LaunchSpeed = 24f;
    public const float StopZ = 450f;
    public const float WinZ = 1290f;
    public const float FinishZ = 1335f;

    /// <summary>The level object's own height, so the truck's intro pose (y 1) stands on the ground.</summary>
    public static readonly Vector3 LevelOrigin = new(0f, 1f, 0f);

    public static readonly Vector3 TruckStart = new(7f, 0f, -92f);
    public const float TruckStartFacing = -35f;

    /// <summary>
    /// Twenty waypoints up the main line: every 50 units to the plaza, then on up the avenue to waypoint 18, where the
    /// win comes, and a short last stretch to the finish line. The truck stops there while the camera climbs to its
    /// zoom-out, which looks down on the last stretch from beyond it.
    /// </summary>
    public static Vector3[] Waypoints()
    {
        var points = new Vector3[20];
        for (var i = 0; i <= 10; i++) points[i] = new Vector3(0f, 0f, -50f + 50f * i);
        for (var i = 11; i <= 18; i++) points[i] = new Vector3(0f, 0f, 500f + (WinZ - 500f) / 7f * (i - 11));
        points[19] = new Vector3(0f, 0f, FinishZ);
        return points;
    }

    /// <summary>Zombies in the side streets: position and the way they face (toward the road).</summary>
    public static readonly (Vector3 At, float Facing)[] Zombies =
    [
        (new Vector3(30f, 0f, 60f), 260f),
        (new Vector3(-30f, 0f, 130f), 95f),
        (new Vector3(29f, 0f, 215f), 265f),
        (new Vector3(-30f, 0f, 290f), 80f),
        (new Vector3(30f, 0f, 360f), 270f),
        (new Vector3(-29f, 0f, 600f), 100f),
        (new Vector3(30f, 0f, 720f), 260f),
        (new Vector3(-30f, 0f, 860f), 90f),
        (new Vector3(30f, 0f, 990f), 265f),
        (new Vector3(-30f, 0f, 1120f), 85f),
        (new Vector3(29f, 0f, 1210f), 270f),
    ];

    /// <summary>
    /// Balloon zombies floating high over the gardens far off the avenue. They set off when the truck is abeam and
    /// need about five seconds to reach it, or longer once a hit has slowed them.
    /// </summary>
    public static readonly Vector3[] Balloons =
    [
        new(-72f, 8f, 680f),
        new(74f, 8f, 940f),
        new(-73f, 8f, 1120f),
    ];

    /// <summary>Hunters behind the plaza, on the crowd's side of the road.</summary>
    public static readonly Vector3[] Hunters =
    [
        new(-38f, 0f, 392f),
        new(-42f, 0f, 398f),
        new(-37f, 0f, 404f),
        new(-43f, 0f, 388f),
    ];

    /// <summary>The crowd on the plaza, to the truck's left and a little behind where it holds.</summary>
    public static readonly Vector3[] Crowd =
    [
        new(-9f, 0f, 426f), new(-11f, 0f, 429f), new(-8.5f, 0f, 431f), new(-12f, 0f, 433f), new(-10f, 0f, 435f),
        new(-13.5f, 0f, 427f), new(-9.5f, 0f, 438f), new(-12.5f, 0f, 439f), new(-14f, 0f, 434f), new(-7.5f, 0f, 434f),
    ];

    /// <summary>Where the hunters go: into the middle of the crowd.</summary>
    public static readonly Vector3[] PeoplePoints = [new(-11f, 0f, 430f), new(-12f, 0f, 435f), new(-10f, 0f, 433f)];

    /// <summary>Cardboard zombies by the kerb that the truck knocks flying.</summary>
    public static readonly Vector3[] Standees = [new(2.6f, 0f, 170f), new(-2.6f, 0f, 560f), new(2.6f, 0f, 1050f)];

    public static readonly Vector3 FigureAt = new(-7f, 0f, FinishZ - 7f);
    public static readonly Vector3[] ConfettiAt = [new(-6f, 0f, FinishZ + 3f), new(6f, 0f, FinishZ + 3f)];

    /// <summary>The follow shot: ahead of and above the truck, in its own axes, looking back over it.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 9f, 13f);

    /// <summary>What the shared builder steps read: the route, the speeds, the side-street zombies; no road works.</summary>
    public static readonly LevelLayout Layout = new(TruckStart, Waypoints(), TruckSpeed, RotateSpeed: 0f, ZombieSpeed, Zombies, RoadWorks: []);
}
