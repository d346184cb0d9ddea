using System.Numerics;
using SnackConvoy.Game.Content.Levels;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Tests.Level.Layouts;

/// <summary>Levels of the road laid out from their number: the same every time, new every level, and always drivable.</summary>
public sealed class RoadLayoutTests
{
    public static readonly TheoryData<int> Levels = new(Enumerable.Range(1, 60));

    /// <summary>The trigger's half width beside the truck plus a zombie's sensing radius: the farthest a zombie can wait and still set off.</summary>
    private const float SensingReach = TruckBuilder.SensingWidth / 2f + 0.7f;

    /// <summary>The road's half width with its kerb and a stride: nearer the road's middle than this is on it.</summary>
    private const float OffTheRoad = Scenery.RoadWidth / 2f + 0.45f + 1.5f;

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(41)]
    public void The_same_number_lays_the_same_road_twice_and_its_neighbours_lay_other_roads(int level)
    {
        var first = Level1Layout.For(level);
        var again = Level1Layout.For(level);
        Assert.Equal(Fingerprint(first), Fingerprint(again));
        Assert.Equal(first.Card, again.Card);

        foreach (var neighbour in new[] { level - 1, level + 1 })
        {
            var other = Level1Layout.For(neighbour);
            Assert.False(first.Waypoints.SequenceEqual(other.Waypoints), $"level {level} and {neighbour} share a route");
            Assert.False(first.Zombies.Select(z => z.At).SequenceEqual(other.Zombies.Select(z => z.At)), $"level {level} and {neighbour} share their zombies");
        }
    }

    [Fact]
    public void Level_one_is_the_first_road_at_noon_with_its_eight_zombies()
    {
        var layout = Level1Layout.For(1);
        Assert.Equal(8, layout.Zombies.Count);
        Assert.Equal(new Vector3(12f, 0f, 36f), layout.Zombies[0].At);
        Assert.All(layout.Zombies, z => Assert.Equal(Level1Layout.ZombieSpeed, z.Speed));
        Assert.Equal([3, 7, 11, 15], Enumerable.Range(0, 21).Where(i => layout.Waypoints[i].X != 0f));
        Assert.Same(DayTime.Noon, layout.Card.Time);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_road_keeps_the_route_the_truck_drives_and_single_swerves_to_the_right(int level)
    {
        var layout = Level1Layout.For(level);
        var points = layout.Waypoints;

        Assert.Equal(Mover.RouteLength + 1, points.Count);
        Assert.Equal(0f, points[0].X);
        Assert.Equal(0f, points[^1].X);
        Assert.Equal(0f, points[^2].X);
        for (var i = 1; i < points.Count; i++)
        {
            Assert.True(points[i].Z > points[i - 1].Z, $"waypoint {i} goes back");
            Assert.False(points[i].X != 0f && points[i - 1].X != 0f, $"waypoints {i - 1} and {i} are both off the line");
        }
        // The body only ever turns right off the line, so every swerve goes right, and its two legs are as long as each
        // other so the body comes back to facing down the road.
        var swerves = Enumerable.Range(1, points.Count - 2).Where(i => points[i].X != 0f).ToArray();
        Assert.InRange(swerves.Length, 2, 6);
        foreach (var i in swerves)
        {
            Assert.InRange(points[i].X, 1.5f, 4f);
            Assert.Equal(Vector3.Distance(points[i - 1], points[i]), Vector3.Distance(points[i], points[i + 1]), 2);
        }
        Assert.True(layout.RotateSpeed > 0f);
        Assert.Equal(swerves.Length, layout.RoadWorks.Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_zombie_waits_off_the_road_clear_of_the_start_and_near_enough_to_set_off_after_the_truck(int level)
    {
        var layout = Level1Layout.For(level);
        Assert.NotEmpty(layout.Zombies);
        foreach (var zombie in layout.Zombies)
        {
            var fromRoad = MathF.Abs(zombie.At.X - RoadX(layout.Waypoints, zombie.At.Z));
            Assert.True(fromRoad > OffTheRoad, $"a zombie of level {level} waits on the road at {zombie.At}");
            // The truck senses a zombie once it is 4 to 14 units past it, wherever the road has swerved to by then.
            var farthest = Enumerable.Range(0, 30).Max(k => MathF.Abs(zombie.At.X - RoadX(layout.Waypoints, zombie.At.Z + 0.5f * k)));
            Assert.True(farthest < SensingReach, $"a zombie of level {level} at {zombie.At} is too far off for the truck to pass it");
            Assert.True(zombie.At.Z - layout.TruckStart.Z >= Level1Layout.SafeStart, $"a zombie of level {level} waits {zombie.At.Z:0} down the road");
            Assert.True(zombie.At.Z < layout.Waypoints[Mover.RouteLength - 1].Z, "a zombie waits past the finish");
            Assert.True(zombie.Speed > layout.TruckSpeed, "a zombie must be able to catch up");
        }
    }

    [Fact]
    public void The_card_tells_the_level_its_time_of_day_its_scenery_and_how_many_zombies()
    {
        var layout = Level1Layout.For(12);
        var preview = layout.Card.Preview(12);
        Assert.Equal($"Level 12 \u00b7 {layout.Card.Time.Name} {layout.Roadside!.Place} \u00b7 {layout.Zombies.Count} zombies", preview);
        Assert.False(string.IsNullOrWhiteSpace(layout.Card.Name));
        // Fifty roads are not all at one time of day in one set.
        var cards = Enumerable.Range(1, 50).Select(l => Level1Layout.For(l).Card).ToArray();
        Assert.Equal(DayTime.All.Count, cards.Select(c => c.Time).Distinct().Count());
        Assert.Equal(RoadsideStyle.All.Count, cards.Select(c => c.Place).Distinct().Count());
    }

    [Fact]
    public void The_dice_are_the_games_own_so_level_twelve_is_the_same_road_on_every_machine()
    {
        // Pinned: a change here changes every player's levels.
        var dice = new LayoutDice(1, 12);
        Assert.Equal([87, 3, 47, 60, 83], Enumerable.Range(0, 5).Select(_ => dice.Below(100)));
        Assert.Equal("Level 12 \u00b7 Dusk meadow road \u00b7 11 zombies", Level1Layout.For(12).Card.Preview(12));
    }

    /// <summary>Where the road's middle runs at a distance down it.</summary>
    internal static float RoadX(IReadOnlyList<Vector3> route, float z)
    {
        if (z <= route[0].Z) return route[0].X;
        for (var i = 1; i < route.Count; i++)
            if (z <= route[i].Z) return route[i - 1].X + (route[i].X - route[i - 1].X) * (z - route[i - 1].Z) / (route[i].Z - route[i - 1].Z);
        return route[^1].X;
    }

    private static string Fingerprint(LevelLayout layout) =>
        string.Join(";", layout.Waypoints.Select(p => p.ToString())) + "|" + string.Join(";", layout.Zombies.Select(z => z.ToString())) + "|" + layout.RotateSpeed;
}
