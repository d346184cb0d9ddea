using SnackConvoy.Game.Content.Levels;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Tests.Level.Layouts;

/// <summary>The village and the night road laid out from their number: the route stays, the zombies change and grow, the scenery set changes.</summary>
public sealed class VillageAndNightLayoutTests
{
    public static readonly TheoryData<int> Levels = new(Enumerable.Range(1, 50));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_keeps_the_route_and_its_zombies_off_the_road_ahead_of_the_start_and_faster_than_the_truck(int level)
    {
        foreach (var layout in new[] { Level3Layout.For(level), Level4Layout.For(level) })
        {
            Assert.Equal(Mover.RouteLength + 1, layout.Waypoints.Count);
            Assert.All(layout.Waypoints, p => Assert.Equal(0f, p.X));
            Assert.All(layout.Zombies, z =>
            {
                Assert.InRange(MathF.Abs(z.At.X), 10f, 13f);
                Assert.True(z.At.Z >= 20f && z.At.Z < layout.Waypoints[Mover.RouteLength - 1].Z, $"a zombie of level {level} at {z.At}");
                Assert.True(z.Speed > layout.TruckSpeed);
            });
        }
        // None close before the village stop, where a chaser would catch the truck standing.
        Assert.DoesNotContain(Level3Layout.For(level).Zombies, z => z.At.Z > 220f && z.At.Z < Level3Layout.StopZ + 40f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(41)]
    public void The_same_number_gives_the_same_zombies_and_the_neighbours_others(int level)
    {
        foreach (var lay in new Func<int, LevelLayout>[] { Level3Layout.For, Level4Layout.For })
        {
            Assert.Equal(lay(level).Zombies, lay(level).Zombies);
            Assert.NotEqual(lay(level).Zombies, lay(level + 1).Zombies);
            Assert.NotEqual(lay(level).Zombies, lay(level - 1).Zombies);
        }
        Assert.True(Level4Layout.For(47).Zombies.Count > Level4Layout.For(1).Zombies.Count);
        Assert.True(Level3Layout.For(47).Zombies.Count > Level3Layout.For(1).Zombies.Count);
        Assert.Same(DayTime.Dusk, Level4Layout.For(level).Card.Time);
    }

    public static readonly TheoryData<int> Kinds = new(3, 4);

    /// <summary>A kind's layout, the name of its scenery set at a level, its first set and how many sets it has.</summary>
    internal static (Func<int, LevelLayout> Lay, Func<int, string> Set, string First, int Sets) SceneryOf(int kind) => kind == 3
        ? (Level3Layout.For, l => Level3Layout.StyleFor(l).Place, VillageStyle.Village.Place, VillageStyle.All.Count)
        : (Level4Layout.For, l => Level4Layout.StyleFor(l).Place, NightRoadStyle.LampLit.Place, NightRoadStyle.All.Count);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_level_takes_its_scenery_set_from_its_number_the_first_keeps_its_own_and_the_card_names_it(int kind)
    {
        var (lay, set, first, sets) = SceneryOf(kind);
        var levels = Enumerable.Range(1, 50).ToArray();
        var places = levels.Select(set).ToArray();

        Assert.Equal(first, places[0]);
        Assert.Equal(places, levels.Select(set));
        // Fifty levels use every set, and a level mostly looks other than the one before it.
        Assert.Equal(sets, places.Distinct().Count());
        Assert.True(levels.Skip(1).Count(l => places[l - 1] != places[l - 2]) > levels.Length / 2, string.Join(", ", places));
        Assert.All(levels, l => Assert.Equal(places[l - 1], lay(l).Card.Place));
        Assert.Contains($" {places[11]} \u00b7 ", lay(12).Card.Preview(12));
    }
}
