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

    private static Vector3[] Waypoints()
    {
        var points = new Vector3[21];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector3(0f, 0f, Spacing * (i + 1));
        return points;
    }

    public const int Kind = 4;

    /// <summary>
    /// The verges the zombies wait in, a little closer to the road than on the country road, and none in the last
    /// stretch: one that sets off there reaches the truck standing at the end before it is fed.
    /// </summary>
    private static readonly (float From, float To)[] Verges = [(20f, 222f)];

    private static readonly ZombieSpread.Verge InTheVerge = new(10.5f, 12.1f, 5f);

    /// <summary>
    /// The night road at a level: fourteen zombies in even rows along the verges at level 1, alternating sides; later,
    /// more of them along the curve (at half strength), the same verges shared out among them, and faster.
    /// </summary>
    public static LevelLayout For(int level)
    {
        var step = DifficultyCurve.For(level);
        var zombies = level <= 1
            ? FirstZombies()
            : ZombieSpread.Along(new LayoutDice(Kind, level), Verges, FirstCount + step.ExtraZombies / 2, ZombieSpeed * (1f + (step.Speed - 1f) / 2f), InTheVerge);
        var card = new LevelCard(LevelCard.NameFrom(new LayoutDice(Kind, level)), StyleFor(level).Place, DayTime.Dusk, zombies.Length);
        return new LevelLayout(Vector3.Zero, Waypoints(), TruckSpeed, RotateSpeed: 0f, zombies, RoadWorks: [], Roadside: null, card, level);
    }

    /// <summary>
    /// The night road's scenery set at a level: the first one at level 1; later, the draw after the name, on dice of
    /// its own so the zombies stay where they were tuned.
    /// </summary>
    public static NightRoadStyle StyleFor(int level)
    {
        if (level <= 1) return NightRoadStyle.LampLit;
        var dice = new LayoutDice(Kind, level);
        LevelCard.NameFrom(dice);
        return dice.Pick(NightRoadStyle.All);
    }

    private const int FirstCount = 14;

    /// <summary>The first night road: one zombie every 15 units from 26 on, the sides taking turns, in three rows off the road.</summary>
    private static ZombieSpot[] FirstZombies() => [.. Enumerable.Range(0, FirstCount).Select(i =>
    {
        var side = i % 2 == 0 ? 1f : -1f;
        return new ZombieSpot(new Vector3(side * (10.5f + i % 3 * 0.8f), 0f, 26f + i * 15f), side > 0f ? 265f - i % 3 * 5f : 95f + i % 3 * 5f, ZombieSpeed);
    })];
}
