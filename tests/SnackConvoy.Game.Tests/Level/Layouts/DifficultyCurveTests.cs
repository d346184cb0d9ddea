/*
 * Checks the difficulty table over levels 1 to 50 without launching a game. The tests ask
 * DifficultyCurve.For for single steps and compare them by beat, by extra zombies and speed, or by
 * Pressure, which folds the last two into one number. Where the table has to show in real levels,
 * they also read the layouts built for the same level numbers.
 */
using SnackConvoy.Game.Content.Levels;

namespace SnackConvoy.Game.Tests.Level.Layouts;

/// <summary>The difficulty table rises as it says: gentle first, a breather after each hard level, a showcase every tenth.</summary>
public sealed class DifficultyCurveTests
{
    private static readonly int[] FiftyLevels = [.. Enumerable.Range(1, 50)];

    [Fact]
    public void The_first_level_asks_nothing_extra_and_the_first_round_starts_gentle()
    {
        Assert.Equal(new DifficultyCurve.Step(0, 1f, LevelBeat.Gentle), DifficultyCurve.For(1));
        Assert.Equal(LevelBeat.Gentle, DifficultyCurve.For(2).Beat);
        // Skip(2) begins at level 3, so level 2 is held only to its beat. The floor is level 1
        // with (8 + 0) * 1 = 8.
        Assert.True(FiftyLevels.Skip(2).All(l => Pressure(l) >= Pressure(1)));
    }

    [Fact]
    public void A_hard_level_is_harder_than_the_one_before_it_and_a_breather_follows_it()
    {
        var hard = FiftyLevels.Where(l => DifficultyCurve.For(l).Beat == LevelBeat.Hard).ToArray();
        Assert.NotEmpty(hard);
        foreach (var level in hard)
        {
            // Strict here and again for the level after, so a hard level is a peak between two
            // easier neighbours.
            Assert.True(Pressure(level) > Pressure(level - 1), $"level {level} is no harder than the one before");
            var next = DifficultyCurve.For(level + 1);
            Assert.Equal(LevelBeat.Breather, next.Beat);
            Assert.True(Pressure(level + 1) < Pressure(level), $"level {level + 1} is no breather");
        }
    }

    [Fact]
    public void Every_tenth_level_is_a_showcase_with_the_most_zombies_of_its_round_and_the_road_runs_longer()
    {
        for (var tenth = 10; tenth <= 50; tenth += 10)
        {
            Assert.Equal(LevelBeat.Showcase, DifficultyCurve.For(tenth).Beat);
            // The nine levels before the showcase: 11 to 19 for level 20. They may tie with it in
            // extra zombies, but their road must be strictly shorter.
            var round = Enumerable.Range(tenth - 9, 9);
            Assert.All(round, l => Assert.True(DifficultyCurve.For(l).ExtraZombies <= DifficultyCurve.For(tenth).ExtraZombies));
            Assert.All(round, l => Assert.True(Level1Layout.For(tenth).End > Level1Layout.For(l).End, $"level {tenth} is no longer than {l}"));
        }
    }

    [Fact]
    public void Each_round_is_at_least_as_hard_as_the_one_before_level_for_level_up_to_the_ceiling()
    {
        // The first round has nothing before it and is skipped; level 11 is then compared with
        // level 1, and so on.
        foreach (var level in FiftyLevels.Skip(DifficultyCurve.RoundLength))
        {
            var now = DifficultyCurve.For(level);
            var before = DifficultyCurve.For(level - DifficultyCurve.RoundLength);
            Assert.True(now.ExtraZombies >= before.ExtraZombies && now.Speed >= before.Speed, $"level {level} is easier than level {level - 10}");
        }
        Assert.True(FiftyLevels.Select(DifficultyCurve.For).All(s => s.ExtraZombies <= 16 && s.Speed <= 1.2f));
        // What the levels of each kind hold follows the table.
        Assert.True(Level1Layout.For(47).Zombies.Count > Level1Layout.For(7).Zombies.Count);
        // Levels 7 and 47 hold the same place in their rounds, four rounds apart, so the
        // difference comes from the rise between rounds.
        Assert.True(Level2Layout.For(47).ZombieCount > Level2Layout.For(7).ZombieCount);
        Assert.True(Level1Layout.For(47).Zombies.Average(z => z.Speed) > Level1Layout.For(7).Zombies.Average(z => z.Speed));
    }

    /// <summary>How much a level asks, in one number: its zombies, each weighed by its speed.</summary>
    private static float Pressure(int level)
    {
        // The 8 is the zombie count of level 1, which has no extras. At the ceiling, 16 extras at
        // speed 1.2 give 24 * 1.2 = 28.8.
        var step = DifficultyCurve.For(level);
        return (8 + step.ExtraZombies) * step.Speed;
    }
}
