using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Where things are in a level of the road. Every route runs on the main line x = 0 with a few swerves to the right
/// around road works, each one waypoint off the line between two on it, so the body turns out and straight back. The
/// truck drives at 7 units a second; zombies wait in the fields 10 to 13 units off the road and run at 8 or more, so a
/// zombie that sets off as the truck goes by needs several seconds to catch it and spends most of them within the
/// launchers' reach behind the truck. Level 1 is the hand-laid first road; every later one is drawn from its number
/// along the difficulty curve.
/// </summary>
internal static class Level1Layout
{
    public const int Kind = 1;
    public const float TruckSpeed = 7f;
    public const float ZombieSpeed = 8f;

    /// <summary>Nearest a zombie may wait down the road from the truck's start, so none is on it at the off.</summary>
    public const float SafeStart = 30f;

    /// <summary>The first road's eight zombies: position and the way they face (toward the road).</summary>
    private static readonly (Vector3 At, float Facing)[] FirstZombies =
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

    public static LevelLayout For(int level)
    {
        var dice = new LayoutDice(Kind, level);
        var name = LevelCard.NameFrom(dice);
        if (level <= 1)
        {
            var first = Route([3, 7, 11, 15], spacing: 10f, width: 2.5f);
            var zombies = FirstZombies.Select(z => new ZombieSpot(z.At, z.Facing, ZombieSpeed)).ToArray();
            return Layout(first, [3, 7, 11, 15], 10f, 2.5f, zombies, RoadsideStyle.Country, new LevelCard(name, RoadsideStyle.Country.Place, DayTime.Noon, zombies.Length), level);
        }

        var step = DifficultyCurve.For(level);
        var showcase = step.Beat == LevelBeat.Showcase;
        var spacing = dice.Range(9.5f, 11.5f) * (showcase ? 1.35f : 1f);
        var width = dice.Range(2f, 3.2f);
        var swerves = Swerves(dice, 2 + dice.Below(4));
        var route = Route(swerves, spacing, width);
        var spots = Zombies(dice, route[^1].Z, FirstZombies.Length + step.ExtraZombies, ZombieSpeed * step.Speed, showcase);
        var roadside = dice.Pick(RoadsideStyle.All);
        var card = new LevelCard(name, roadside.Place, dice.Pick(DayTime.All), spots.Length);
        return Layout(route, swerves, spacing, width, spots, roadside, card, level);
    }

    private static LevelLayout Layout(Vector3[] route, int[] swerves, float spacing, float width, ZombieSpot[] zombies, RoadsideStyle roadside, LevelCard card, int level) =>
        new(Vector3.Zero, route, TruckSpeed, RotateSpeed(spacing, width), zombies, [.. swerves.Select(i => new Vector3(-1.2f, 0f, route[i].Z))], roadside, card, level);

    /// <summary>Degrees a second that turn the body by the swerve's angle over the run to its off-line point.</summary>
    private static float RotateSpeed(float spacing, float width)
    {
        var angle = MathF.Atan2(width, spacing) * 180f / MathF.PI;
        var leg = MathF.Sqrt(width * width + spacing * spacing) - 1f; // the last unit is the arrival radius
        return angle / (leg / TruckSpeed);
    }

    /// <summary>Twenty waypoints to drive, and a 21st that takes the last step past the finish.</summary>
    private static Vector3[] Route(int[] swerves, float spacing, float width)
    {
        var points = new Vector3[21];
        for (var i = 0; i < 20; i++) points[i] = new Vector3(swerves.Contains(i) ? width : 0f, 0f, spacing * (i + 1));
        points[20] = new Vector3(0f, 0f, points[19].Z + 6f);
        return points;
    }

    /// <summary>Swerves at waypoints 2 to 17, never two side by side, so each has a point on the line before and after.</summary>
    private static int[] Swerves(LayoutDice dice, int count)
    {
        var chosen = new List<int>();
        while (chosen.Count < count)
        {
            var at = 2 + dice.Below(16);
            if (chosen.All(c => Math.Abs(c - at) >= 2)) chosen.Add(at);
        }
        chosen.Sort();
        return [.. chosen];
    }

    /// <summary>How far off the road the zombies wait in the fields.</summary>
    private static readonly ZombieSpread.Verge Fields = new(10.5f, 13f, 15f);

    /// <summary>
    /// Zombies spread along the road from the safe start to short of the end, on either side; a showcase gathers a
    /// crowd of five in one field halfway down.
    /// </summary>
    private static ZombieSpot[] Zombies(LayoutDice dice, float end, int count, float speed, bool showcase)
    {
        var crowd = showcase ? 5 : 0;
        var from = SafeStart + 6f;
        var to = end - 25f;
        return [.. ZombieSpread.Along(dice, [(from, to)], count - crowd, speed, Fields),
            .. ZombieSpread.Pack(dice, (from + to) / 2f, crowd, 2.4f, speed, Fields)];
    }
}
