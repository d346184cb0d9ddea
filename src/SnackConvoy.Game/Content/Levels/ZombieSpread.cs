using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// How the laid-out kinds share zombies out along their roads, one way for all: the stretches they may wait by are cut
/// into an even slot a zombie, each waits in the middle part of its slot on a side the dice choose, a drawn distance off
/// the road, facing it give or take a little, and runs at the level's speed give or take 3 %.
/// </summary>
internal static class ZombieSpread
{
    /// <summary>How far off the road a kind's zombies wait, and how far their facing strays from straight at it.</summary>
    public readonly record struct Verge(float Near, float Far, float FacingSpread);

    /// <summary>One zombie to each even slot of the stretches' total length, on either side of the road.</summary>
    public static ZombieSpot[] Along(LayoutDice dice, IReadOnlyList<(float From, float To)> stretches, int count, float speed, Verge verge)
    {
        var slot = stretches.Sum(s => s.To - s.From) / count;
        var spots = new ZombieSpot[count];
        for (var i = 0; i < count; i++)
        {
            var z = At(stretches, slot * (i + dice.Range(0.15f, 0.85f)));
            spots[i] = Spot(dice, Side(dice), z, speed, verge);
        }
        return spots;
    }

    /// <summary>A pack in one field, a few units apart down the road: close enough to come on together, far enough apart to feed in turn.</summary>
    public static ZombieSpot[] Pack(LayoutDice dice, float at, int count, float apart, float speed, Verge verge)
    {
        var side = Side(dice);
        return [.. Enumerable.Range(0, count).Select(i => Spot(dice, side, at + apart * i, speed, verge))];
    }

    /// <summary>One place (down the road) to each even slot of a stretch, drawn within the slot's middle part.</summary>
    public static float[] Places(LayoutDice dice, float from, float to, int count) =>
        [.. Enumerable.Range(0, count).Select(i => from + (to - from) / count * (i + dice.Range(0.2f, 0.8f)))];

    /// <summary>The stretches with the gaps cut out of them.</summary>
    public static (float From, float To)[] Without(IEnumerable<(float From, float To)> stretches, IEnumerable<(float From, float To)> gaps)
    {
        var left = stretches.ToArray();
        foreach (var gap in gaps)
        {
            left = [.. left
                .SelectMany(s => new[] { (s.From, MathF.Min(s.To, gap.From)), (MathF.Max(s.From, gap.To), s.To) })
                .Where(s => s.Item2 > s.Item1)];
        }
        return left;
    }

    /// <summary>Right of the road or left, even odds.</summary>
    public static float Side(LayoutDice dice) => dice.Chance(0.5f) ? 1f : -1f;

    private static ZombieSpot Spot(LayoutDice dice, float side, float z, float speed, Verge verge) =>
        new(new Vector3(side * dice.Range(verge.Near, verge.Far), 0f, z),
            (side > 0f ? 270f : 90f) + dice.Range(-verge.FacingSpread, verge.FacingSpread),
            speed * dice.Range(0.97f, 1.03f));

    /// <summary>The place a distance along the stretches laid end to end.</summary>
    private static float At(IReadOnlyList<(float From, float To)> stretches, float along)
    {
        foreach (var (from, to) in stretches)
        {
            if (along <= to - from) return from + along;
            along -= to - from;
        }
        return stretches[^1].To;
    }
}
