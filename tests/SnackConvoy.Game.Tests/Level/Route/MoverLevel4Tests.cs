using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Route;

/// <summary>The night-road vehicle is the first kind's route follower with more HUD and its own zombies: one table over both.</summary>
[Collection("Game")]
public sealed class MoverLevel4Tests
{
    /// <summary>Twenty-one waypoints 2 apart up the line, waypoint 3 a unit off it.</summary>
    private static Vector3[] Route() =>
        Enumerable.Range(1, 21).Select(i => new Vector3(i == 4 ? 1f : 0f, 0f, i * 2f)).ToArray();

    private sealed record Kind(IVehicle Vehicle, GameObject[] Hud, Func<int> Current, Func<Vector3, IZombie> Zombie);

    private static Kind Make(LevelWorld world, string kind)
    {
        var stage = new RouteKindStage(world);
        if (kind == nameof(Mover))
        {
            var mover = world.AddVehicle(Route(), speed: 10f, rotateSpeed: 30f);
            return new Kind(mover, [world.ZombieIcon, world.ZombieText], () => mover.current, at => world.AddZombie(at, speed: 30f));
        }
        var night = stage.NightRoad(Route(), speed: 10f, rotateSpeed: 30f);
        return new Kind(night, stage.Hud, () => night.current, at => stage.NightZombie(at, speed: 30f));
    }

    private static float Yaw(IVehicle vehicle) => vehicle.transform.eulerAngles.Y;

    [Theory]
    [InlineData(nameof(Mover))]
    [InlineData(nameof(Mover_Level4))]
    public void Drives_yaws_off_the_line_and_wins_past_the_last_waypoint_with_no_zombie_left(string kind)
    {
        using var world = new LevelWorld();
        var (vehicle, hud, current, _) = Make(world, kind);
        world.OpenPlayGate();

        world.Step();
        Assert.Equal(0.2f, vehicle.transform.position.Z, 4);
        Assert.All(hud, h => Assert.True(h.activeSelf));

        while (current() < 3) world.Step();
        var before = Yaw(vehicle);
        world.Step();
        Assert.Equal(0.6f, Yaw(vehicle) - before, 3);
        while (current() < 4) world.Step();
        before = Yaw(vehicle);
        world.Step();
        Assert.Equal(-0.6f, Yaw(vehicle) - before, 3);

        while (current() < Mover.RouteLength)
        {
            Assert.False(world.Screens.LevelCompleteScreen!.activeSelf);
            world.Step();
        }
        var end = vehicle.transform.position;
        world.Step(20);
        Assert.Equal(end, vehicle.transform.position);
        Assert.True(world.Screens.LevelCompleteScreen!.activeSelf);
        Assert.All(hud, h => Assert.False(h.activeSelf));
        Assert.True(world.DebugLines("Win") > 0);
    }

    [Theory]
    [InlineData(nameof(Mover))]
    [InlineData(nameof(Mover_Level4))]
    public void Its_own_zombie_kind_is_handed_a_catching_point_and_catching_it_loses_the_level_and_hides_the_hud(string kind)
    {
        using var world = new LevelWorld();
        var (vehicle, hud, _, zombieAt) = Make(world, kind);
        var zombie = zombieAt(new Vector3(1.5f, 0f, 3f));
        world.OpenPlayGate();
        world.Guns.buttonClickedCucumber();

        world.Step(2);
        Assert.True(zombie.IsChasing);
        world.Step(30);

        Assert.False(zombie.IsChasing);
        Assert.True(world.Screens.LevelFailedScreen!.activeSelf);
        Assert.False(world.Screens.GamePlayScreen!.activeSelf);
        Assert.False(world.Guns.cucumber!.activeSelf);
        Assert.All(hud, h => Assert.False(h.activeSelf));
        Assert.Equal(1, world.Played("fail"));
        Assert.Contains(vehicle.CatchingPoints, p => Vector3.DistanceSquared(p.position, zombie.transform.position) < 1e-6f);
    }

    [Fact]
    public void The_night_road_vehicle_hands_no_point_to_a_first_kind_zombie()
    {
        using var world = new LevelWorld();
        new RouteKindStage(world).NightRoad(Route(), speed: 10f);
        var stranger = world.AddZombie(new Vector3(1.5f, 0f, 3f));
        world.OpenPlayGate();
        world.Step(10);
        Assert.False(stranger.isFollowTruck);
        Assert.False(world.Screens.LevelFailedScreen!.activeSelf);
    }
}
