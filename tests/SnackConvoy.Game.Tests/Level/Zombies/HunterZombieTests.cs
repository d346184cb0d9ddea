using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Tests.Level.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Zombies;

[Collection("Game")]
public sealed class HunterZombieTests
{
    private static Vector3[] Route() => Enumerable.Range(1, 21).Select(i => new Vector3(0f, 0f, i * 2f)).ToArray();

    [Theory]
    [InlineData("Burger")]
    [InlineData("Cucumber")]
    [InlineData("chicken")]
    public void Any_food_swells_fully_at_once_and_a_second_one_blasts_with_the_blast_sound_twice(string food)
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var zombie = stage.AddHunter(new Vector3(20f, 0f, 0f));

        Level2Stage.Hit(zombie, food);
        world.Step(2);
        Assert.Equal(1, zombie.count);
        Assert.Equal(ZombieBeheviour_Lev2.SwollenWeight, Level2Stage.Weight(zombie.skinnedMeshes));
        Assert.False(zombie.HasBlasted);

        Level2Stage.Hit(zombie, food);
        world.Step();
        Assert.True(zombie.HasBlasted);
        Assert.Equal(1, world.Played(Level2Stage.BlastClip));
        Assert.True(zombie.runObject!.activeSelf);
        world.Step();
        Assert.Equal(2, world.Played(Level2Stage.BlastClip));
        Assert.False(zombie.runObject.activeSelf);
        Assert.True(zombie.destroyObject!.activeSelf);
        Assert.Equal(1, zombie.anim!.GetInteger("Explode"));
        Assert.True(zombie.Zombie_Blast!.isPlaying);

        world.Step(50);
        Assert.False(zombie.IsAlive());
    }

    [Fact]
    public void Two_hits_in_one_physics_step_on_a_swollen_zombie_still_blast_it_once()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var zombie = stage.AddHunter(new Vector3(20f, 0f, 0f));
        Level2Stage.Hit(zombie, "Burger");
        world.Step(2);

        Level2Stage.Hit(zombie, "Burger");
        LevelWorld.Food("chicken", zombie.transform.position + new Vector3(0f, 0f, 0.65f), new Vector3(0f, 0f, -10f));
        world.Step(2);

        Assert.Equal(3, zombie.count);
        Assert.True(zombie.HasBlasted);
        world.Step(5);
        Assert.Equal(2, world.Played(Level2Stage.BlastClip)); // the blast and its echo a frame later, once
    }

    [Fact]
    public void Catching_the_vehicle_shows_the_failed_screen_at_once_without_the_fail_sound()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var zombie = stage.AddHunter(new Vector3(0f, 0f, -3f), speed: 20f, "Zombie");
        world.OpenPlayGate();
        stage.Canon.SetActive(true);
        world.Step(20);

        Assert.True(zombie.isLose);
        Assert.False(zombie.isPLose);
        Assert.True(world.Screens.LevelFailedScreen!.activeSelf);
        Assert.False(world.Screens.GamePlayScreen!.activeSelf);
        Assert.False(world.Screens.isPlayed);
        Assert.False(StartScreen.isPlay);
        Assert.False(world.ZombieText.activeSelf);
        Assert.False(stage.Canon.activeSelf);
        Assert.Equal(0, world.Played("fail"));
    }

    [Fact]
    public void Reaching_the_people_hides_the_counter_and_cannon_at_once_and_loses_with_the_fail_sound_a_second_later()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f, peoplePoints: [new Vector3(-6f, 0f, 0f)]);
        var zombie = stage.AddHunter(new Vector3(-1f, 0f, 0f), speed: 25f, "People");
        world.OpenPlayGate();
        world.Step(2);
        Assert.True(zombie.isfollowPeople);
        while (!zombie.isPLose) world.Step();

        Assert.False(world.ZombieText.activeSelf);
        Assert.False(stage.Canon.activeSelf);
        Assert.False(world.Screens.LevelFailedScreen!.activeSelf);
        Assert.True(world.Screens.isPlayed);
        world.Step(45);
        Assert.False(world.Screens.LevelFailedScreen.activeSelf);
        Assert.Equal(2, zombie.animator!.GetInteger("Follow"));
        world.Step(10);
        Assert.True(world.Screens.LevelFailedScreen.activeSelf);
        Assert.False(world.Screens.isPlayed);
        Assert.False(StartScreen.isPlay);
        Assert.Equal(1, world.Played("fail"));
    }

    [Fact]
    public void A_blasted_hunter_reaching_the_people_in_its_last_second_sets_its_flag_but_no_failed_screen_follows()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f, peoplePoints: [new Vector3(-4f, 0f, 0f)]);
        var zombie = stage.AddHunter(new Vector3(-1f, 0f, 0f), speed: 10f, "People");
        world.OpenPlayGate();
        world.Step(2);
        zombie.count = 2;
        while (!zombie.isPLose && zombie.IsAlive()) world.Step();

        Assert.True(zombie.isPLose);
        Assert.False(world.ZombieText.activeSelf);
        world.Step(100);
        Assert.False(zombie.IsAlive());
        Assert.False(world.Screens.LevelFailedScreen!.activeSelf);
    }

    [Fact]
    public void A_replaced_level_never_shows_the_failed_screen_of_its_people()
    {
        using var world = new LevelWorld();
        var controller = world.UseLevelController();
        var stage = new Level2Stage(world, Route(), speed: 0f, peoplePoints: [new Vector3(-4f, 0f, 0f)]);
        var zombie = stage.AddHunter(new Vector3(-1f, 0f, 0f), speed: 25f, "People");
        world.OpenPlayGate();
        while (!zombie.isPLose) world.Step();
        world.Step(49);
        Assert.False(world.Screens.LevelFailedScreen!.activeSelf);

        controller.OnNextbuttonPressed(); // the loss is due in the frame that replaces the level
        world.Step(3);

        Assert.False(world.Screens.LevelFailedScreen.activeSelf);
        Assert.Equal(0, world.Played("fail"));
    }

    [Fact]
    public void The_published_zombie_is_the_most_recent_one_only()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var first = stage.AddHunter(new Vector3(20f, 0f, 0f));
        var second = stage.AddHunter(new Vector3(-20f, 0f, 0f));
        first.isLose = true;
        Assert.Same(second, ZombieBeheviour_Lev2.instance);
        Assert.False(ZombieBeheviour_Lev2.instance!.isLose);
    }
}
