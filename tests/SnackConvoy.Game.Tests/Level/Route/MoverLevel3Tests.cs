using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Route;

[Collection("Game")]
public sealed class MoverLevel3Tests
{
    private static GameObject Threat(LevelWorld world)
    {
        var threat = Parts.Node("Threat", world.LevelRoot);
        threat.tag = "EnemyPeople";
        return threat;
    }

    [Fact]
    public void Drives_from_the_first_playing_frame_and_shows_its_four_hud_objects()
    {
        using var world = new LevelWorld();
        var stage = new RouteKindStage(world);
        var vehicle = stage.Village(RouteKindStage.Route(), speed: 10f);
        world.Step(5);
        Assert.Equal(Vector3.Zero, vehicle.transform.position);
        Assert.All(stage.Hud, h => Assert.False(h.activeSelf));

        world.OpenPlayGate();
        world.Step();
        Assert.Equal(0.2f, vehicle.transform.position.Z, 4);
        Assert.All(stage.Hud, h => Assert.True(h.activeSelf));
    }

    [Fact]
    public void Holds_on_the_way_to_waypoint_11_only_while_people_are_threatened()
    {
        using var world = new LevelWorld();
        var stage = new RouteKindStage(world);
        var vehicle = stage.Village(RouteKindStage.Route(), speed: 40f);
        var threat = Threat(world);
        world.OpenPlayGate();

        world.Step(60);
        Assert.Equal(Mover_Level3.StopWaypoint, vehicle.current);
        Assert.True(vehicle.isStop);
        var held = vehicle.transform.position;
        world.Step(100);
        Assert.Equal(held, vehicle.transform.position);

        GameObject.Destroy(threat);
        world.Step(2);
        Assert.False(vehicle.isStop);
        world.Step(10);
        Assert.True(vehicle.current > Mover_Level3.StopWaypoint);
    }

    [Fact]
    public void A_threat_never_lifted_holds_the_vehicle_15_seconds_and_no_threat_never_holds_it()
    {
        using var world = new LevelWorld();
        var stage = new RouteKindStage(world);
        var vehicle = stage.Village(RouteKindStage.Route(), speed: 40f);
        var threat = Threat(world);
        world.OpenPlayGate();
        while (vehicle.current < Mover_Level3.StopWaypoint) world.Step();
        var held = vehicle.transform.position;

        world.Step(745); // 14.9 s
        Assert.Equal(held, vehicle.transform.position);
        world.Step(60);
        Assert.True(vehicle.current > Mover_Level3.StopWaypoint);
        GameObject.Destroy(threat);

        using var free = new LevelWorld();
        var freeVehicle = new RouteKindStage(free).Village(RouteKindStage.Route(), speed: 40f);
        free.OpenPlayGate();
        for (var frame = 0; frame < 40; frame++)
        {
            var last = freeVehicle.transform.position;
            free.Step();
            Assert.False(freeVehicle.isStop);
            Assert.NotEqual(last, freeVehicle.transform.position);
        }
    }

    [Fact]
    public void Wins_at_current_19_with_the_complete_screen_in_that_frame_while_it_drives_on_to_the_last_waypoint()
    {
        using var world = new LevelWorld();
        var stage = new RouteKindStage(world);
        var vehicle = stage.Village(RouteKindStage.Route(), speed: 20f);
        world.OpenPlayGate();
        world.Guns.buttonClickedBurger();

        while (vehicle.current < Mover_Level3.WinWaypoint)
        {
            Assert.False(world.Screens.LevelCompleteScreen!.activeSelf);
            world.Step();
        }

        Assert.True(world.Screens.LevelCompleteScreen!.activeSelf);
        Assert.False(world.Screens.GamePlayScreen!.activeSelf);
        Assert.All(stage.Hud, h => Assert.False(h.activeSelf));
        Assert.False(world.Guns.Burger!.activeSelf);
        Assert.Equal(1, world.DebugLines("Win"));

        var atWin = vehicle.transform.position;
        world.Step(3);
        Assert.True(vehicle.transform.position.Z > atWin.Z);
        world.Step(60);
        Assert.Equal(Mover_Level3.RouteLength, vehicle.current);
        var parked = vehicle.transform.position;
        Assert.True(parked.Z >= vehicle.wayPoints[Mover_Level3.WinWaypoint].position.Z - 1f);
        world.Step(5);
        Assert.Equal(parked, vehicle.transform.position);
        // Repeated every frame, the win keeps the HUD hidden before the frame is drawn.
        Assert.All(stage.Hud, h => Assert.False(h.activeSelf));
    }

    [Fact]
    public void A_zombie_left_keeps_the_complete_screen_away_at_19()
    {
        using var world = new LevelWorld();
        var stage = new RouteKindStage(world);
        var vehicle = stage.Village(RouteKindStage.Route(), speed: 40f);
        var zombie = stage.VillageZombie(new Vector3(60f, 0f, 0f));
        world.OpenPlayGate();
        world.Step(80);
        Assert.Equal(Mover_Level3.RouteLength, vehicle.current);
        Assert.False(world.Screens.LevelCompleteScreen!.activeSelf);
        GameObject.Destroy(zombie.gameObject);
        world.Step(2);
        Assert.True(world.Screens.LevelCompleteScreen.activeSelf);
    }
}
