using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Route;

[Collection("Game")]
public sealed class MoverLevel2Tests
{
    /// <summary>Twenty waypoints 2 units apart up the main line, then a 21st.</summary>
    private static Vector3[] Route(float spacing = 2f) => Enumerable.Range(1, 21).Select(i => new Vector3(0f, 0f, i * spacing)).ToArray();

    /// <summary>Something that threatens the people, as a people hunter's marker does.</summary>
    private static GameObject Threat(LevelWorld world)
    {
        var threat = Parts.Node("Threat", world.LevelRoot);
        threat.tag = "EnemyPeople";
        return threat;
    }

    [Fact]
    public void The_intro_waits_a_second_eases_toward_its_pose_and_the_route_starts_only_when_the_rig_lets_go()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 10f, start: new Vector3(20f, 1f, -40f));
        var vehicle = stage.Vehicle;
        vehicle.transform.rotation = Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        world.OpenPlayGate();

        world.Step(45); // 0.9 s
        Assert.False(vehicle.isStart);
        Assert.Equal(new Vector3(20f, 1f, -40f), vehicle.transform.position);
        world.Step(10);
        Assert.True(vehicle.isStart);
        var before = Vector3.Distance(vehicle.transform.position, Mover_Level2.IntroPosition);

        world.Step(100); // about 3 s: the easing has run for two
        Assert.True(vehicle.canTurn);
        Assert.True(Vector3.Distance(vehicle.transform.position, Mover_Level2.IntroPosition) < before);
        Assert.Equal(0, vehicle.current);
        Assert.False(vehicle.isMove);
        Assert.True(stage.Infinity.activeSelf);

        world.Step(160); // the rig has turned for three seconds: driving from about 6 s
        Assert.True(stage.Rig!.canMove);
        Assert.True(vehicle.isMove);
        Assert.True(stage.Canon.activeSelf);
        Assert.False(stage.Infinity.activeSelf);
        Assert.True(vehicle.transform.eulerAngles.Y < 1f || vehicle.transform.eulerAngles.Y > 359f);
    }

    [Fact]
    public void Without_a_rig_the_vehicle_never_leaves_the_intro_even_on_top_of_its_first_waypoint()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 10f, start: new Vector3(0f, 0f, 2f), withRig: false);
        world.OpenPlayGate();
        world.Step(400);
        Assert.Equal(0, stage.Vehicle.current);
        Assert.False(stage.Vehicle.isMove);
    }

    [Fact]
    public void The_vehicle_holds_on_the_way_to_waypoint_11_while_the_people_are_threatened_and_drives_on_once_they_are_safe()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 40f);
        var threat = Threat(world);
        stage.Release();
        world.OpenPlayGate();

        world.Step(60);
        var vehicle = stage.Vehicle;
        Assert.Equal(Mover_Level2.StopWaypoint, vehicle.current);
        Assert.True(vehicle.isStop);
        var held = vehicle.transform.position;
        world.Step(100);
        Assert.Equal(held, vehicle.transform.position);

        GameObject.Destroy(threat);
        world.Step(2);
        Assert.False(vehicle.isStop);
        world.Step(10);
        Assert.True(vehicle.current > Mover_Level2.StopWaypoint);
    }

    [Fact]
    public void A_threat_that_is_never_lifted_holds_the_vehicle_for_15_seconds()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 40f);
        Threat(world);
        stage.Release();
        world.OpenPlayGate();
        var vehicle = stage.Vehicle;
        var frames = 0;
        while (vehicle.current < Mover_Level2.StopWaypoint) { world.Step(); frames++; }
        var held = vehicle.transform.position;

        world.Step(745); // 14.9 s
        Assert.Equal(held, vehicle.transform.position);
        world.Step(60);
        Assert.True(vehicle.current > Mover_Level2.StopWaypoint);
    }

    [Fact]
    public void With_nobody_threatened_the_stop_is_lifted_in_the_same_frame_and_the_vehicle_never_holds()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 40f);
        stage.Release();
        world.OpenPlayGate();
        var vehicle = stage.Vehicle;
        var last = vehicle.transform.position;
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step();
            Assert.False(vehicle.isStop);
            if (vehicle.current < Mover_Level2.RouteLength) Assert.NotEqual(last, vehicle.transform.position);
            last = vehicle.transform.position;
        }
    }

    [Fact]
    public void The_win_comes_one_waypoint_early_with_confetti_and_the_zoom_out_and_the_complete_screen_three_seconds_later()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(spacing: 4f), speed: 40f);
        stage.Release();
        world.OpenPlayGate();
        var vehicle = stage.Vehicle;
        while (vehicle.current < Mover_Level2.WinWaypoint)
        {
            Assert.False(vehicle.iszoomOut);
            world.Step();
        }

        Assert.True(vehicle.iszoomOut);
        Assert.False(vehicle.isMove);
        Assert.False(vehicle.canTurn);
        Assert.True(stage.Confetti.activeSelf && stage.Confetti1.activeSelf);
        Assert.False(stage.Canon.activeSelf);
        Assert.True(world.DebugLines("Win") > 0);
        Assert.False(world.Screens.LevelCompleteScreen!.activeSelf);
        var winAt = vehicle.transform.position;

        world.Step(140); // 2.8 s: the vehicle has driven on past waypoint 19, one step toward the 21st, and stands
        Assert.False(world.Screens.LevelCompleteScreen.activeSelf);
        Assert.Equal(Mover_Level2.RouteLength, vehicle.current);
        var standing = vehicle.transform.position;
        Assert.True(Vector3.Distance(vehicle.wayPoints[Mover_Level2.WinWaypoint].position, standing) < 2f);
        Assert.NotEqual(winAt, standing);
        Assert.True(world.ZombieText.activeSelf); // the win leaves the counter and launchers alone
        world.Step(15);
        Assert.True(world.Screens.LevelCompleteScreen.activeSelf);
        Assert.False(world.Screens.GamePlayScreen!.activeSelf);
        Assert.Equal(standing, vehicle.transform.position);
    }

    [Fact]
    public void Reaching_the_end_with_a_zombie_left_waits_for_it()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 40f);
        var zombie = stage.AddHunter(new Vector3(60f, 0f, 0f));
        stage.Release();
        world.OpenPlayGate();
        world.Step(80);
        Assert.True(stage.Vehicle.current >= Mover_Level2.WinWaypoint);
        Assert.False(stage.Vehicle.iszoomOut);

        GameObject.Destroy(zombie.gameObject);
        world.Step(2);
        Assert.True(stage.Vehicle.iszoomOut);
    }

    [Fact]
    public void A_replaced_level_never_shows_the_complete_screen_over_the_new_run()
    {
        using var world = new LevelWorld();
        var controller = world.UseLevelController();
        var stage = new Level2Stage(world, Route(), speed: 40f);
        stage.Release();
        world.OpenPlayGate();
        world.Step(60 + 175);
        Assert.True(world.Screens.LevelCompleteScreen!.activeSelf);

        // Every frame since the win started a sequence, so one is due in the frame that replaces the level.
        controller.OnNextbuttonPressed();
        world.Step(3);

        Assert.False(world.Screens.LevelCompleteScreen.activeSelf);
        Assert.True(world.Screens.StartScreen!.activeSelf);
        Assert.False(world.LevelRoot.gameObject.IsAlive());
    }

    [Fact]
    public void The_vehicle_hands_each_sensing_tag_its_own_job()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f, peoplePoints: [new Vector3(-30f, 0f, 0f)]);
        var chaser = stage.AddHunter(new Vector3(0.5f, 0f, 0f), speed: 0f, "Zombie");
        var hunter = stage.AddHunter(new Vector3(-0.5f, 0f, 0f), speed: 0f, "People");
        var balloon = stage.AddBalloon(new Vector3(0f, 0f, 1f), speed: 0f);
        world.Step(2);

        Assert.True(chaser.isFollowTruck);
        Assert.Contains(chaser.target!, stage.Vehicle.CatchingPoints);
        Assert.False(chaser.isfollowPeople);
        Assert.True(hunter.isfollowPeople);
        Assert.Same(stage.Vehicle.PeoplePoints[0], hunter.Kill);
        Assert.False(hunter.isFollowTruck);
        Assert.True(balloon.isFollowTruck);
        Assert.Contains(balloon.target!, stage.Vehicle.CatchingPoints);
        // The sensing children are gone; the zombies stay.
        Assert.All(new Component[] { chaser, hunter, balloon }, z => Assert.Null(z.transform.Find("Sensor")));
    }
}
