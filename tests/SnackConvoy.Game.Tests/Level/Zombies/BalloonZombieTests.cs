using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Zombies;

[Collection("Game")]
public sealed class BalloonZombieTests
{
    private static Vector3[] Route() => Enumerable.Range(1, 21).Select(i => new Vector3(0f, 0f, i * 2f)).ToArray();

    /// <summary>A vehicle standing at the origin and a balloon zombie just inside its reach, handed its point at once.</summary>
    private static (Level2Stage Stage, BalloonZombie Zombie) HandedOver(LevelWorld world, float distance, float speed = 35f)
    {
        var stage = new Level2Stage(world, Route(), speed: 0f, triggerSize: new Vector3(2f * distance + 2f, 4f, 2f * distance + 2f));
        var zombie = stage.AddBalloon(new Vector3(distance, 0f, 0f), speed);
        world.Step();
        Assert.True(zombie.isFollowTruck);
        return (stage, zombie);
    }

    [Fact]
    public void It_drifts_under_its_balloons_for_four_seconds_then_drops_them_and_runs()
    {
        using var world = new LevelWorld();
        var (_, zombie) = HandedOver(world, distance: 100f, speed: 10f);
        var start = zombie.transform.position;

        world.Step(195); // 3.9 s
        Assert.Equal(0, zombie.animator!.GetInteger("Run"));
        Assert.True(zombie.balloon1!.activeSelf && zombie.balloon2!.activeSelf);
        Assert.True(Vector3.Distance(start, zombie.transform.position) > 30f); // it moves while it drifts

        world.Step(10);
        Assert.False(zombie.balloon1.activeSelf || zombie.balloon2!.activeSelf);
        Assert.Equal(1, zombie.animator.GetInteger("Run"));
    }

    [Fact]
    public void One_hit_during_the_drift_swells_it_and_slows_it_and_the_balloons_still_drop_on_time()
    {
        using var world = new LevelWorld();
        var (_, zombie) = HandedOver(world, distance: 200f);
        Level2Stage.Hit(zombie, "Cucumber");
        world.Step(2);

        Assert.Equal(BalloonZombie.HitSpeed, zombie.speed);
        Assert.Equal(BalloonZombie.SwollenWeight, Level2Stage.Weight(zombie.skinnedMeshes));
        Assert.False(zombie.HasBlasted);
        world.Step(190);
        Assert.True(zombie.balloon1!.activeSelf);
        world.Step(10);
        Assert.False(zombie.balloon1.activeSelf);
    }

    [Fact]
    public void Two_hits_blast_it_once_with_the_shared_sound_then_the_explode_look_a_frame_later_and_removal_a_second_after()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var zombie = stage.AddBalloon(new Vector3(30f, 0f, 0f), sensing: false);
        Level2Stage.Hit(zombie, "Burger");
        world.Step(2);
        Level2Stage.Hit(zombie, "chicken");
        world.Step();

        Assert.True(zombie.HasBlasted);
        Assert.Equal(2, zombie.animator!.GetInteger("Run")); // never handed a point: it stays where it is
        Assert.Equal(1, world.Played(Level2Stage.BlastClip));
        Assert.True(zombie.runObject!.activeSelf);
        world.Step();
        Assert.False(zombie.runObject.activeSelf);
        Assert.True(zombie.destroyObject!.activeSelf);
        Assert.True(zombie.Zombie_Blast!.isPlaying);
        Assert.Equal(1, world.Played(Level2Stage.BlastClip));
        world.Step(50);
        Assert.False(zombie.IsAlive());
    }

    [Fact]
    public void Reaching_the_vehicle_under_its_balloons_loses_at_once_with_the_fail_sound()
    {
        using var world = new LevelWorld();
        var (stage, zombie) = HandedOver(world, distance: 8f);
        world.OpenPlayGate();
        stage.Canon.SetActive(true);
        world.Step(20);

        Assert.True(zombie.isLose);
        Assert.True(zombie.balloon1!.activeSelf);
        Assert.True(world.Screens.LevelFailedScreen!.activeSelf);
        Assert.False(world.Screens.isPlayed);
        Assert.Equal(1, world.Played("fail"));
        Assert.False(stage.Canon.activeSelf);
        Assert.False(world.ZombieText.activeSelf);
    }

    [Fact]
    public void Sent_after_the_people_by_the_level_it_loses_two_seconds_after_getting_there()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var zombie = stage.AddBalloon(new Vector3(-20f, 0f, 0f), speed: 40f, sensing: false);
        zombie.Kill = Parts.Node("People", world.LevelRoot, new Vector3(-24f, 0f, 0f)).transform;
        zombie.isfollowPeople = true;
        world.OpenPlayGate();
        while (!zombie.isLose) world.Step();

        Assert.False(world.ZombieText.activeSelf);
        world.Step(95);
        Assert.False(world.Screens.LevelFailedScreen!.activeSelf);
        world.Step(10);
        Assert.True(world.Screens.LevelFailedScreen.activeSelf);
        Assert.Equal(1, world.Played("fail"));
    }
}
