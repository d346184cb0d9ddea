namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// How hard each level is, in one table to tune: a row per level of a round of ten, and what every later round adds
/// on top, up to a ceiling. Gentle first, a breather after each hard one, and the tenth of every round a showcase
/// (a longer route and a crowd). The kinds read a row against their own first level: more zombies on the same
/// road are closer together, and they run faster.
/// </summary>
internal static class DifficultyCurve
{
    /// <param name="ExtraZombies">Zombies over the kind's first level.</param>
    /// <param name="Speed">Zombie speed as a share of the kind's first level.</param>
    internal readonly record struct Step(int ExtraZombies, float Speed, LevelBeat Beat);

    private static readonly Step[] Round =
    [
        //  zombies  speed  beat                   level in the round
        new(0, 1.00f, LevelBeat.Gentle), //   1
        new(1, 1.00f, LevelBeat.Gentle), //   2
        new(2, 1.02f, LevelBeat.Rising), //   3
        new(4, 1.05f, LevelBeat.Hard), //     4
        new(1, 1.00f, LevelBeat.Breather), // 5
        new(3, 1.04f, LevelBeat.Rising), //   6
        new(5, 1.07f, LevelBeat.Hard), //     7
        new(2, 1.02f, LevelBeat.Breather), // 8
        new(4, 1.06f, LevelBeat.Rising), //   9
        new(7, 1.04f, LevelBeat.Showcase), // 10
    ];

    /// <summary>What each round of ten after the first adds.</summary>
    private static readonly Step PerRound = new(2, 0.03f, LevelBeat.Rising);

    /// <summary>The most any level asks: past it the curve stays flat, so every level stays winnable.</summary>
    private static readonly Step Ceiling = new(16, 1.2f, LevelBeat.Hard);

    public const int RoundLength = 10;

    public static Step For(int level)
    {
        var index = Math.Max(level, 1) - 1;
        var row = Round[index % RoundLength];
        var rounds = index / RoundLength;
        return row with
        {
            ExtraZombies = Math.Min(row.ExtraZombies + PerRound.ExtraZombies * rounds, Ceiling.ExtraZombies),
            Speed = MathF.Min(row.Speed + PerRound.Speed * rounds, Ceiling.Speed),
        };
    }
}
