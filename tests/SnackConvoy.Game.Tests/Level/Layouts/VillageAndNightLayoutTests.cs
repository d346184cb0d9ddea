using SnackConvoy.Game.Content.Levels;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Tests.Level.Layouts;

/// <summary>The village and the night road laid out from their number: the route stays, the zombies change and grow.</summary>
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
}
