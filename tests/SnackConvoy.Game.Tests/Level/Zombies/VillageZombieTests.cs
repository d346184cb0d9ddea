using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Zombies;

[Collection("Game")]
public sealed class VillageZombieTests
{
    [Fact]
    public void A_hunter_reaching_the_people_puts_the_launchers_and_hud_away_at_once_and_fails_the_level_two_seconds_later()
    {
        using var world = new LevelWorld();
        var stage = new RouteKindStage(world);
        var vehicle = stage.Village(RouteKindStage.Route(), speed: 0f, peoplePoints: [new Vector3(-4f, 0f, 0f)]);
        var hunter = stage.VillageZombie(new Vector3(-2f, 0f, 0f), speed: 25f, "People");
        world.OpenPlayGate();
        world.Guns.buttonClickedChicken();

        world.Step(2);
        Assert.True(hunter.isfollowPeople);
        while (hunter.isfollowPeople) world.Step();

        Assert.All(stage.Hud, h => Assert.False(h.activeSelf));
        Assert.False(world.Guns.Chicken!.activeSelf);
        Assert.False(world.Screens.LevelFailedScreen!.activeSelf);
        world.Step(95); // 1.9 s
        Assert.False(world.Screens.LevelFailedScreen.activeSelf);
        world.Step(10);
        Assert.True(world.Screens.LevelFailedScreen.activeSelf);
        Assert.False(world.Screens.GamePlayScreen!.activeSelf);
        Assert.Equal(1, world.Played("fail"));
        Assert.False(vehicle.isStop);
    }

    [Fact]
    public void The_village_vehicle_hands_balloon_zombies_a_catching_point_and_one_catching_it_fails_the_level()
    {
        using var world = new LevelWorld();
        var stage = new RouteKindStage(world);
        var vehicle = stage.Village(RouteKindStage.Route(), speed: 0f);
        // The town stage only lends its balloon maker; its own vehicle stands far off.
        var balloon = new Level2Stage(world, RouteKindStage.Route(), speed: 0f, start: new Vector3(500f, 0f, 0f)).AddBalloon(new Vector3(1.5f, 0f, 0.5f), speed: 10f);
        world.OpenPlayGate();

        world.Step(2);
        Assert.True(balloon.isFollowTruck);
        Assert.Contains(balloon.target!, vehicle.CatchingPoints);
        world.Step(40);
        Assert.True(balloon.isLose);
        Assert.True(world.Screens.LevelFailedScreen!.activeSelf);
    }

    [Fact]
    public void The_villagers_cower_while_the_vehicle_holds_and_are_at_ease_when_it_drives()
    {
        using var world = new LevelWorld();
        var vehicle = new RouteKindStage(world).Village(RouteKindStage.Route(), speed: 0f);
        var villager = Parts.Make<Fear_People2>("Villager", v => v.fear = v.gameObject.AddComponent<Animator>(), world.LevelRoot);
        Parts.Node("Threat", world.LevelRoot).tag = "EnemyPeople";

        world.Step();
        Assert.Equal(0, villager.fear!.GetInteger("Fear"));
        vehicle.current = 11;
        world.Step(2);
        Assert.Equal(1, villager.fear.GetInteger("Fear"));
        vehicle.current = 12;
        vehicle.isStop = false;
        world.Step();
        Assert.Equal(0, villager.fear.GetInteger("Fear"));
    }
}
