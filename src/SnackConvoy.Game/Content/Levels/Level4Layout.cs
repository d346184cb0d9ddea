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

    public const int Kind = 4;

    /// <summary>
    /// The night road at a level: fourteen zombies in the verges at level 1, alternating sides, a little closer to the
    /// road than on the country road; later, more of them along the curve (at half strength), the same stretch of
    /// verge shared out among them, and faster.
    /// </summary>
    public static LevelLayout For(int level)
    {
        var dice = new LayoutDice(Kind, level);
        var step = DifficultyCurve.For(level);
        var count = 14 + step.ExtraZombies / 2;
        var gap = 15f * 14f / count;
        var speed = ZombieSpeed * (1f + (step.Speed - 1f) / 2f);
        var zombies = new ZombieSpot[count];
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = side * (10.5f + i % 3 * 0.8f);
            // Level 1 keeps the first night road's even rows; later ones stagger within each zombie's stretch.
            var z = 26f + i * gap + (level <= 1 ? 0f : dice.Range(-0.3f, 0.3f) * gap);
            zombies[i] = new ZombieSpot(new Vector3(x, 0f, z), side > 0f ? 265f - i % 3 * 5f : 95f + i % 3 * 5f, level <= 1 ? ZombieSpeed : speed * dice.Range(0.97f, 1.03f));
        }
        var card = new LevelCard(LevelCard.NameFrom(new LayoutDice(Kind, level)), "lamp-lit road", DayTime.Dusk, count);
        return new LevelLayout(Vector3.Zero, Waypoints(), TruckSpeed, RotateSpeed: 0f, zombies, RoadWorks: [], Roadside: null, card, level);
    }
}
