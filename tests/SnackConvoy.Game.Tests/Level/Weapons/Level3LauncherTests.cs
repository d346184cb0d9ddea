using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Weapons;

[Collection("Game")]
public sealed class Level3LauncherTests
{
    private static GameObject Muzzle(Transform launcher) => Parts.Node("Muzzle", launcher, launcher.position + new Vector3(0f, 0f, -1f));

    private static ILauncher Make(LevelWorld world, string kind) => kind switch
    {
        nameof(Gun) => Parts.Make<Gun>(kind, g =>
        {
            g.Bullet = Launchers.Food("Cucumber");
            g.Bullet_Emitter = Muzzle(g.transform);
            g.crosshair = g.Bullet_Emitter;
            g.Bullet_Forward_Force = Launchers.Force;
            g.speedx = Launchers.Speedx;
            g.cucumber_Shot = Parts.Sound("cucumber shot", g.transform);
            g.text = Launchers.Label("Text_Cucumber3", g.transform);
        }, world.LevelRoot),
        nameof(BurgerGun_Lev3) => Parts.Make<BurgerGun_Lev3>(kind, g =>
        {
            g.Bullet = Launchers.Food("Burger");
            g.Bullet_Emitter = Muzzle(g.transform);
            g.crosshair = g.Bullet_Emitter;
            g.Bullet_Forward_Force = Launchers.Force;
            g.speedx = Launchers.Speedx;
            g.burger_Shot = Parts.Sound("burger shot", g.transform);
            g.text = Launchers.Label("Text_Burger3", g.transform);
        }, world.LevelRoot),
        _ => Parts.Make<Chicken_gun1>(kind, g =>
        {
            g.Bullet = Launchers.Food("chicken");
            g.Trajectory = Muzzle(g.transform);
            g.Bullet_Forward_Force = 20f;
            g.speedx = Launchers.Speedx;
            g.chicken_Fire = Parts.Sound("chicken shot", g.transform);
            g.text = Launchers.Label("Text_Chicken3", g.transform);
        }, world.LevelRoot),
    };

    private static void SetYaw(ILauncher launcher, float yaw)
    {
        switch (launcher)
        {
            case Gun g: g.lookaxixX = yaw; break;
            case BurgerGun_Lev3 g: g.lookaxixX = yaw; break;
            case Chicken_gun1 g: g.lookaxixX = yaw; break;
        }
    }

    [Theory]
    [InlineData(nameof(Gun), 155f, 200f, 185f, 240f, 0f, 35f, 150)]
    [InlineData(nameof(BurgerGun_Lev3), 155f, 200f, 185f, 240f, 0f, 35f, 150)]
    [InlineData(nameof(Chicken_gun1), 165f, 195f, 190f, 235f, 2f, 35f, 150)]
    public void The_yaw_limits_follow_the_village_vehicle_stop_flag_from_the_next_frame_on(string kind, float moveMin, float moveMax,
        float stopMin, float stopMax, float pitchMin, float pitchMax, int ammo)
    {
        using var world = new LevelWorld();
        var vehicle = new RouteKindStage(world).Village(RouteKindStage.Route(), speed: 0f);
        var launcher = Make(world, kind);
        var input = world.Game.Runtime.Input;
        Assert.Equal(ammo, launcher.Ammo);

        SetYaw(launcher, 160f);
        world.Step();
        Assert.Equal(MathF.Max(160f, moveMin), launcher.Yaw);

        // Held at the people: the next frame pulls the aim to the stopped range without any drag.
        var threat = Parts.Node("Threat", world.LevelRoot);
        threat.tag = "EnemyPeople";
        vehicle.current = 11;
        world.Step(2);
        Assert.True(vehicle.isStop);
        Assert.Equal(stopMin, launcher.Yaw);

        input.SetAxis("Mouse X", 500f);
        input.SetAxis("Mouse Y", -500f);
        world.Step();
        Assert.Equal((stopMax, pitchMin), (launcher.Yaw, launcher.Pitch));
        input.SetAxis("Mouse X", -500f);
        input.SetAxis("Mouse Y", 500f);
        world.Step();
        Assert.Equal((stopMin, pitchMax), (launcher.Yaw, launcher.Pitch));

        vehicle.current = 12;
        GameObject.Destroy(threat);
        input.SetAxis("Mouse X", 500f);
        world.Step(3);
        Assert.False(vehicle.isStop);
        Assert.Equal(moveMax, launcher.Yaw);
    }

    [Fact]
    public void Gun_at_160_clamps_to_185_in_the_frame_after_the_stop_flag_turns_true()
    {
        using var world = new LevelWorld();
        var vehicle = new RouteKindStage(world).Village(RouteKindStage.Route(), speed: 0f);
        var gun = (Gun)Make(world, nameof(Gun));
        world.Step();
        gun.lookaxixX = 160f;

        Parts.Node("Threat", world.LevelRoot).tag = "EnemyPeople";
        vehicle.isStop = true;
        world.Step();
        Assert.Equal(185f, gun.lookaxixX);
        Assert.Equal(185f, gun.transform.eulerAngles.Y, 3);
    }
}
