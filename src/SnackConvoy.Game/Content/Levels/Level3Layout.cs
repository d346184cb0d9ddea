using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Where things are in the village level: a straight road through the village, houses close along it, a group of
/// villagers by the roadside behind the stop on the way to waypoint 11, hunters in the orchard behind them, and two
/// zombies floating in under balloons on the last stretch. The truck drives at 20 units a second and the roadside
/// zombies run at 23, so a chase from 12 units off lasts about five seconds; the hunters walk for about ten
/// before they reach the villagers, and the balloon zombies close in at 5 a second, or 10 once a hit has swollen them.
/// </summary>
internal static class Level3Layout
{
    public const float TruckSpeed = 20f;
    public const float ZombieSpeed = 23f;
    public const float HunterSpeed = 2.4f;
    public const float BalloonSpeed = 25f;
    public const float Spacing = 30f;

    /// <summary>Where the truck holds: just past waypoint 10.</summary>
    public const float StopZ = Spacing * 11f;

    private static Vector3[] Waypoints()
    {
        var points = new Vector3[21];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector3(0f, 0f, Spacing * (i + 1));
        return points;
    }

    public const int Kind = 3;

    private static readonly (Vector3 At, float Facing)[] Zombies =
    [
        (new Vector3(12f, 0f, 70f), 265f),
        (new Vector3(-12f, 0f, 130f), 95f),
        (new Vector3(12.5f, 0f, 190f), 255f),
        // None close before the stop: a chaser still running when the truck halts would catch it standing.
        (new Vector3(12f, 0f, 400f), 270f),
        (new Vector3(-12f, 0f, 480f), 100f),
    ];

    /// <summary>The villagers by the roadside, to the truck's left and a little behind where it holds.</summary>
    public static readonly Vector3[] Villagers =
    [
        new(-8f, 0f, StopZ - 8f), new(-9.5f, 0f, StopZ - 6.5f), new(-10f, 0f, StopZ - 9.5f),
        new(-8.5f, 0f, StopZ - 11f), new(-11.5f, 0f, StopZ - 8f), new(-7.5f, 0f, StopZ - 5f),
    ];

    /// <summary>Where the hunters go: among the villagers.</summary>
    public static readonly Vector3[] PeoplePoints = [new(-9f, 0f, StopZ - 8f), new(-9.5f, 0f, StopZ - 10f), new(-8.5f, 0f, StopZ - 6.5f)];

    /// <summary>Hunters in the orchard behind the villagers; the stopped launchers swing round to them.</summary>
    public static readonly Vector3[] Hunters = [new(-30f, 0f, StopZ - 22f), new(-33f, 0f, StopZ - 18f), new(-28f, 0f, StopZ - 26f)];

    /// <summary>Balloon zombies floating low over the fields of the last stretch, where the food can reach them on their way in.</summary>
    public static readonly Vector3[] Balloons = [new(76f, 3f, 430f), new(-75f, 3f, 530f)];

    /// <summary>How far the balloon zombies sense the truck: once it is about abeam of them.</summary>
    public const float BalloonSensing = 66f;

    /// <summary>Where later levels' chasers wait: along the road up to the stop but never close before it, and after it.</summary>
    private static readonly (float From, float To)[] Stretches = [(60f, 220f), (390f, 560f)];

    private static readonly ZombieSpread.Verge ByTheRoad = new(11.5f, 12.5f, 10f);

    /// <summary>
    /// The village at a level: the first village's chasers at level 1; later, more of them and faster along the
    /// curve (at half strength, as in the town), by the road before the high street and after the stop, never close
    /// before it. The villagers, hunters and balloons keep their places.
    /// </summary>
    public static LevelLayout For(int level)
    {
        var dice = new LayoutDice(Kind, level);
        var name = LevelCard.NameFrom(dice);
        ZombieSpot[] chasers;
        DayTime time;
        if (level <= 1)
        {
            chasers = [.. Zombies.Select(z => new ZombieSpot(z.At, z.Facing, ZombieSpeed))];
            time = DayTime.Noon;
        }
        else
        {
            var step = DifficultyCurve.For(level);
            var count = Zombies.Length + step.ExtraZombies / 2;
            var speed = ZombieSpeed * (1f + (step.Speed - 1f) / 2f);
            chasers = ZombieSpread.Along(dice, Stretches, count, speed, ByTheRoad);
            time = dice.Pick(DayTime.All);
        }
        var card = new LevelCard(name, StyleFor(level).Place, time, chasers.Length + Hunters.Length + Balloons.Length);
        return new LevelLayout(Vector3.Zero, Waypoints(), TruckSpeed, RotateSpeed: 0f, chasers, RoadWorks: [], Roadside: null, card, level);
    }

    /// <summary>
    /// The village's scenery set at a level: the first village at level 1; later, the draw after the name, on dice of
    /// its own so the chasers stay where they were tuned.
    /// </summary>
    public static VillageStyle StyleFor(int level)
    {
        if (level <= 1) return VillageStyle.Village;
        var dice = new LayoutDice(Kind, level);
        LevelCard.NameFrom(dice);
        return dice.Pick(VillageStyle.All);
    }
}
