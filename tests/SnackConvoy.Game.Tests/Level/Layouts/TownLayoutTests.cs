using System.Numerics;
using SnackConvoy.Game.Content.Levels;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Tests.Level.Layouts;

/// <summary>Town levels laid out from their number on the same streets: the stop, the win and the finish stay put.</summary>
public sealed class TownLayoutTests
{
    public static readonly TheoryData<int> Levels = new(Enumerable.Range(1, 60));

    /// <summary>Half the town truck's trigger across plus a chaser's sensing radius.</summary>
    private const float ChaserReach = 22f + 10f;

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(41)]
    public void The_same_number_lays_the_same_town_twice_and_its_neighbours_lay_other_ones(int level)
    {
        Assert.Equal(Fingerprint(Level2Layout.For(level)), Fingerprint(Level2Layout.For(level)));
        Assert.NotEqual(Fingerprint(Level2Layout.For(level)), Fingerprint(Level2Layout.For(level - 1)));
        Assert.NotEqual(Fingerprint(Level2Layout.For(level)), Fingerprint(Level2Layout.For(level + 1)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_town_keeps_the_route_its_vehicle_expects_with_the_crowd_at_the_stop(int level)
    {
        var layout = Level2Layout.For(level);
        var points = layout.Route.Waypoints;
        Assert.Equal(Level2Layout.Waypoints(), points);
        Assert.Equal(Mover_Level2.RouteLength, points.Count);

        var hold = points[Mover_Level2.StopWaypoint - 1];
        Assert.InRange(layout.Crowd.Count, 6, 16);
        Assert.All(layout.Crowd, p => Assert.InRange(Vector3.Distance(p, hold), 5f, 40f));
        Assert.Equal(layout.Crowd.Count, layout.Crowd.Distinct().Count());
        // The hunters run into the crowd, not at an empty corner of the plaza.
        Assert.All(layout.PeoplePoints, p => Assert.Contains(layout.Crowd, c => Vector3.Distance(c, p) < 3f));
        Assert.InRange(layout.Hunters.Count, 2, 6);
        Assert.InRange(layout.Balloons.Count, 2, 5);
        Assert.All(layout.Standees, s => Assert.True(s.Z < 380f || s.Z > 480f, "a standee in the plaza"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_town_zombie_waits_off_the_road_and_sets_off_from_where_it_waits(int level)
    {
        var layout = Level2Layout.For(level);
        foreach (var chaser in layout.Route.Zombies)
        {
            Assert.InRange(MathF.Abs(chaser.At.X), 10f, ChaserReach - 0.5f);
            Assert.True(chaser.At.Z > layout.Route.Waypoints[0].Z + 60f, "a chaser waits at the start");
            // None in the plaza's stretch, where the truck holds for the hunters.
            Assert.False(chaser.At.Z > 380f && chaser.At.Z < 590f, $"a chaser of level {level} waits by the plaza at {chaser.At}");
            Assert.True(chaser.At.Z < Level2Layout.WinZ, "a chaser waits past the win");
            Assert.True(chaser.Speed > Level2Layout.TruckSpeed);
        }
        // A balloon zombie floats in fast from far off and is never the nearest until it is close: the launchers must
        // be free for it, so no chaser sets off just before it or during its run.
        Assert.All(layout.Balloons, b => Assert.DoesNotContain(layout.Route.Zombies,
            c => c.At.Z > b.At.Z - Level2Layout.ClearBeforeBalloon && c.At.Z < b.At.Z + Level2Layout.ClearAfterBalloon));
        Assert.All(layout.Hunters, h => Assert.True(h.At.X < -30f && MathF.Abs(h.At.Z - Level2Layout.StopZ) < 70f));
        Assert.All(layout.Balloons, b => Assert.True(b.At.Y > 3f && b.Speed > Level2Layout.TruckSpeed && b.At.Z < Level2Layout.WinZ));
        Assert.Equal(layout.ZombieCount, layout.Route.Card.Zombies);
    }

    [Fact]
    public void Level_one_is_the_first_town_at_noon()
    {
        var layout = Level2Layout.For(1);
        Assert.Equal((11, 4, 3, 10), (layout.Route.Zombies.Count, layout.Hunters.Count, layout.Balloons.Count, layout.Crowd.Count));
        Assert.Same(DayTime.Noon, layout.Route.Card.Time);
        Assert.Same(TownStyle.Town, layout.Style);
    }

    private static string Fingerprint(TownLayout layout) =>
        string.Join(";", layout.Route.Zombies.Concat(layout.Hunters).Concat(layout.Balloons).Select(z => z.ToString()));
}
