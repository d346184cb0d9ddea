/*
 * Poses the camera rig and the follower through Level2Stage in a LevelWorld and compares their
 * transforms with expected ones. The tests set flags such as isMove or iszoomOut directly on the
 * vehicle, step the world and then read the result, so flags must be set before the step that
 * should react to them. One step is 0.02 seconds of game time, which makes step counts durations.
 * The stage gets speed zero, so the vehicle is turned or moved by hand where a test needs it.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Tests.Level.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Props;

[Collection("Game")]
public sealed class CameraRigTests
{
    /// <summary>
    /// Twenty-one points straight down z, from 2 to 42, all at x = 0.
    /// </summary>
    private static Vector3[] Route() => Enumerable.Range(1, 21).Select(i => new Vector3(0f, 0f, i * 2f)).ToArray();

    [Fact]
    public void The_opening_glide_lets_the_vehicle_go_three_seconds_after_it_began_and_not_before()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var rig = stage.Rig!;
        var startPose = rig.transform.position;
        world.Screens.isPlayed = true;
        stage.Vehicle.canTurn = true;

        world.Step(); // the glide begins in this frame
        Assert.NotEqual(startPose, rig.transform.position);
        // The first step starts the clock, so 145 more make 2.9 s and another five 3.0 s. Checking
        // on both sides of the limit pins the release to that last tenth of a second.
        world.Step(145); // 2.9 s later
        Assert.False(rig.canMove);
        world.Step(5); // 3.0 s
        Assert.True(rig.canMove);
        // The glide need not have arrived by now; the rig only has to be nearer to the opening
        // position than where it started.
        Assert.True(Vector3.Distance(rig.transform.position, Transform_Player.OpeningPosition) < Vector3.Distance(startPose, Transform_Player.OpeningPosition));
    }

    [Fact]
    public void The_follow_shot_sits_at_the_offset_in_the_vehicle_axes_and_looks_back_over_it_tipped_down()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f, start: new Vector3(3f, 0f, 5f));
        stage.Vehicle.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        stage.Vehicle.isMove = true;
        stage.Vehicle.iszoomOut = true; // the follow shot wins over the zoom-out
        world.Step();

        var rig = stage.Rig!.transform;
        // With the vehicle at (3, 0, 5) turned 90 degrees, its forward is +x, so the offset (0, 8,
        // 12) lands at (15, 8, 5). Looking back along -x is a yaw of 270.
        Assert.Equal(stage.Vehicle.transform.TransformPoint(new Vector3(0f, 8f, 12f)), rig.position);
        var angles = rig.eulerAngles;
        Assert.Equal(20f, angles.X, 2);
        Assert.Equal(270f, angles.Y, 2);
    }

    [Fact]
    public void In_world_space_without_look_at_the_follow_shot_copies_the_rotation_and_keeps_a_world_offset()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var rig = stage.Rig!;
        rig.offsetPositionSpace = Space.World;
        rig.lookAt = false;
        stage.Vehicle.isMove = true;
        stage.Vehicle.transform.rotation = Rotation.Euler(0f, 45f, 0f);
        world.Step();

        // The offset is added unrotated. At a yaw of 45 the vehicle's own axes would have moved
        // the rig about 8.5 units along x, which this rules out.
        Assert.Equal(stage.Vehicle.transform.position + new Vector3(0f, 8f, 12f), rig.transform.position);
        Assert.Equal(45f, rig.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void After_the_win_the_rig_glides_to_the_zoom_out_pose()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        stage.Vehicle.iszoomOut = true;
        world.Step(1500);

        var rig = stage.Rig!.transform;
        Assert.True(Vector3.Distance(rig.position, Transform_Player.ZoomOutPosition) < 1f);
        Assert.Equal(Transform_Player.ZoomOutAngles.X, rig.eulerAngles.X, 1);
        Assert.Equal(Transform_Player.ZoomOutAngles.Y, rig.eulerAngles.Y, 1);
    }

    [Fact]
    public void The_follower_keeps_still_before_play_glides_to_the_overview_while_the_vehicle_stands_and_rides_along_when_it_drives()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var drone = Parts.Make<Follow_PLayer>("Drone", f => f.player = stage.Vehicle.gameObject, world.LevelRoot, new Vector3(0f, 6f, 4f));
        world.Step(20);
        Assert.Equal(new Vector3(0f, 6f, 4f), drone.transform.position);

        StartScreen.isPlay = true;
        world.Step(300);
        Assert.True(Vector3.Distance(drone.transform.position, Follow_PLayer.OverviewPosition) < 0.5f);

        stage.Vehicle.isMove = true;
        stage.Vehicle.transform.position = new Vector3(0f, 0f, 30f);
        world.Step();
        // Riding along restores the drone's first placing rather than the overview pose: its z of
        // 4 plus the vehicle's 30 gives 34, reached in a single step without a glide.
        Assert.Equal(new Vector3(0f, 6f, 34f), drone.transform.position);
    }
}
