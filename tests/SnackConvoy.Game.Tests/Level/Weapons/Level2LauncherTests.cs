using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Weapons;

[Collection("Game")]
public sealed class Level2LauncherTests
{
    private static Vector3[] Route() => Enumerable.Range(1, 21).Select(i => new Vector3(0f, 0f, i * 2f)).ToArray();

    private static GameObject Muzzle(Transform launcher) => Parts.Node("Muzzle", launcher, launcher.position + new Vector3(0f, 0f, -1f));

    private static Behaviour Make(LevelWorld world, string kind) => kind switch
    {
        nameof(BurgerGun_Lev2) => Parts.Make<BurgerGun_Lev2>(kind, g =>
        {
            g.Bullet = Launchers.Food("Burger");
            g.Bullet_Emitter = Muzzle(g.transform);
            g.crosshair = g.Bullet_Emitter;
            g.Bullet_Forward_Force = Launchers.Force;
            g.speedx = Launchers.Speedx;
            g.burger_Shot = Parts.Sound("burger shot", g.transform);
            g.text = Launchers.Label("Text_Burger2", g.transform);
        }, world.LevelRoot),
        nameof(Chicken_gun) => Parts.Make<Chicken_gun>(kind, g =>
        {
            g.Bullet = Launchers.Food("chicken");
            g.Trajectory = Muzzle(g.transform);
            g.Bullet_Forward_Force = 20f;
            g.speedx = Launchers.Speedx;
            g.chicken_Fire = Parts.Sound("chicken shot", g.transform);
            g.text = Launchers.Label("Text_Chicken2", g.transform);
        }, world.LevelRoot),
        _ => MakeCanon(world),
    };

    private static Canon MakeCanon(LevelWorld world) => Parts.Make<Canon>("Canon", c =>
    {
        c.Trajectory = Muzzle(c.transform);
        c.chicken_Bullet = Launchers.Food("chicken");
        c.cucumber_Bullet = Launchers.Food("Cucumber");
        c.burger_Bullet = Launchers.Food("Burger");
        c.Bullet_Forward_Force = 20f;
        c.speedx = Launchers.Speedx;
    }, world.LevelRoot);

    private static List<GameObject> Shots() =>
        new[] { "Burger", "Cucumber", "chicken" }.SelectMany(GameObject.FindGameObjectsWithTag).ToList();

    private static (float Yaw, float Pitch) Aim(Behaviour launcher) => launcher switch
    {
        BurgerGun_Lev2 g => (g.lookaxixX, g.lookaxixY),
        Chicken_gun g => (g.lookaxixX, g.lookaxixY),
        Canon g => (g.lookaxixX, g.lookaxixY),
        _ => throw new ArgumentException(launcher.name),
    };

    private static void SetYaw(Behaviour launcher, float yaw)
    {
        switch (launcher)
        {
            case BurgerGun_Lev2 g: g.lookaxixX = yaw; break;
            case Chicken_gun g: g.lookaxixX = yaw; break;
            case Canon g: g.lookaxixX = yaw; break;
        }
    }

    [Theory]
    [InlineData(nameof(BurgerGun_Lev2), 155f, 200f, 185f, 240f, 0f, 35f)]
    [InlineData(nameof(Chicken_gun), 165f, 195f, 190f, 235f, 2f, 35f)]
    [InlineData(nameof(Canon), 165f, 195f, 190f, 235f, -10f, 10f)]
    public void The_yaw_limits_follow_the_vehicle_stop_flag_from_the_next_frame_on(string kind, float moveMin, float moveMax,
        float stopMin, float stopMax, float pitchMin, float pitchMax)
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var launcher = Make(world, kind);
        var input = world.Game.Runtime.Input;

        SetYaw(launcher, 160f);
        world.Step();
        Assert.Equal(MathF.Max(160f, moveMin), Aim(launcher).Yaw);

        // Held at the people: the next frame pulls the aim into the other range without any drag.
        var threat = Parts.Node("Threat", world.LevelRoot);
        threat.tag = "EnemyPeople";
        stage.Vehicle.current = 11;
        world.Step(2);
        Assert.True(stage.Vehicle.isStop);
        Assert.Equal(stopMin, Aim(launcher).Yaw);

        input.SetAxis("Mouse X", 500f);
        input.SetAxis("Mouse Y", -500f);
        world.Step();
        Assert.Equal((stopMax, pitchMin), Aim(launcher));
        input.SetAxis("Mouse X", -500f);
        input.SetAxis("Mouse Y", 500f);
        world.Step();
        Assert.Equal((stopMin, pitchMax), Aim(launcher));

        // The people are safe: the stop is lifted and the range narrows again.
        stage.Vehicle.current = 12;
        GameObject.Destroy(threat);
        input.SetAxis("Mouse X", 500f);
        world.Step(3);
        Assert.False(stage.Vehicle.isStop);
        Assert.Equal(moveMax, Aim(launcher).Yaw);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_cannon_fires_only_while_the_level_is_in_play(bool isPlay, bool isPlayed, bool fires)
    {
        using var world = new LevelWorld();
        _ = new Level2Stage(world, Route(), speed: 0f);
        var canon = MakeCanon(world);
        Game.UI.StartScreen.isPlay = isPlay;
        world.Screens.isPlayed = isPlayed;
        world.Game.Runtime.Input.SetMouseButton(0, true);
        world.Step(100);

        Assert.Equal(fires, Shots().Count > 0);
        Assert.Equal(fires, canon.nextFire > 0.3f);
    }

    [Fact]
    public void The_cannon_draws_its_food_at_random_and_throws_it_at_its_launch_speed()
    {
        using var world = new LevelWorld();
        _ = new Level2Stage(world, Route(), speed: 0f);
        var canon = MakeCanon(world);
        world.OpenPlayGate();
        world.Game.Runtime.Input.SetMouseButton(0, true);
        var foods = new HashSet<string>();
        for (var second = 0; second < 10; second++)
        {
            world.Step(50);
            foreach (var shot in Shots())
            {
                foods.Add(shot.tag);
                Assert.Equal(20f, shot.GetComponent<Rigidbody>()!.velocity.Length(), 2);
            }
        }
        Assert.Equal(3, foods.Count);
    }
}
