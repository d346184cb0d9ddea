using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Weapons;

[Collection("Game")]
public sealed class LauncherFireTests
{
    public static TheoryData<string> Kinds => ["Burger", "Cucumber", "Chicken"];

    private static ILauncher Pick(LevelWorld world, string kind)
    {
        switch (kind)
        {
            case "Burger": world.Guns.buttonClickedBurger(); return world.Burger;
            case "Cucumber": world.Guns.buttonClickedCucumber(); return world.Cucumber;
            default: world.Guns.buttonClickedChicken(); return world.Chicken;
        }
    }

    private static void Hold(LevelWorld world, bool held) => world.Game.Runtime.Input.SetMouseButton(0, held);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Holding_fires_after_0_3_s_and_then_every_0_5_s(string kind)
    {
        using var world = new LevelWorld(frameTime: 1f / 60f);
        var launcher = Pick(world, kind);
        Hold(world, true);
        var shots = new List<float>();
        var left = launcher.Ammo;
        while (world.Game.Runtime.Clock.time < 2.5f)
        {
            world.Step();
            if (launcher.Ammo == left) continue;
            left = launcher.Ammo;
            shots.Add(world.Game.Runtime.Clock.time);
        }

        Assert.Equal(5, shots.Count);
        Assert.InRange(shots[0], 0.3f + 1e-6f, 0.3f + 1f / 60f + 1e-4f);
        for (var i = 1; i < shots.Count; i++) Assert.InRange(shots[i] - shots[i - 1], 0.5f, 0.5f + 1f / 60f + 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Nothing_fires_without_a_hold_and_letting_go_stops_the_fire(string kind)
    {
        using var world = new LevelWorld();
        var launcher = Pick(world, kind);
        var full = launcher.Ammo;
        world.Step(50);
        Assert.Equal(full, launcher.Ammo);

        // Past 0.3 s the first shot goes at once; let go before the next one is due.
        Hold(world, true);
        world.Step(20);
        Hold(world, false);
        var afterHold = launcher.Ammo;
        world.Step(60);

        Assert.Equal(full - 1, afterHold);
        Assert.Equal(afterHold, launcher.Ammo);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_last_round_goes_shows_0_and_then_the_launcher_stays_empty(string kind)
    {
        using var world = new LevelWorld();
        var launcher = Pick(world, kind);
        launcher.Ammo = 1;
        Hold(world, true);

        while (launcher.Ammo == 1 && world.Game.Runtime.Clock.time < 1f) world.Step();
        Assert.Equal(0, launcher.Ammo);
        Assert.Equal("0", launcher.AmmoLabel!.text);
        Assert.True(launcher.IsEmpty);

        world.Host.StepSeconds(3f);
        Assert.Equal(0, launcher.Ammo);
        Assert.Equal("0", launcher.AmmoLabel!.text);
    }

    [Theory]
    [InlineData("Burger", true)]
    [InlineData("Burger", false)]
    [InlineData("Cucumber", true)]
    [InlineData("Cucumber", false)]
    [InlineData("Chicken", true)]
    [InlineData("Chicken", false)]
    public void Shots_are_heard_only_with_sound_on_but_fire_either_way(string kind, bool soundOn)
    {
        using var world = new LevelWorld();
        world.Audio.IsMusicEnabled = soundOn;
        var launcher = Pick(world, kind);
        var full = launcher.Ammo;
        Hold(world, true);
        world.Host.StepSeconds(1.4f);

        Assert.Equal(3, full - launcher.Ammo);
        Assert.Equal(soundOn ? 3 : 0, world.Played($"{kind.ToLowerInvariant()} shot"));
    }

    [Theory]
    [InlineData("Burger", 6f)]
    [InlineData("Cucumber", 6f)]
    [InlineData("Chicken", 3f)]
    public void Food_leaves_along_the_aim_and_is_removed_after_its_lifetime(string kind, float lifetime)
    {
        using var world = new LevelWorld();
        var launcher = Pick(world, kind);
        var tag = kind == "Chicken" ? "chicken" : kind;
        Hold(world, true);
        while (GameObject.CountWithTag(tag) == 0) world.Step();
        Hold(world, false);
        var shotAt = world.Game.Runtime.Clock.time;
        var food = GameObject.FindWithTag(tag)!;
        var body = food.GetComponent<Rigidbody>()!;
        var aim = launcher.transform.forward;

        if (kind == "Chicken")
        {
            // A launch speed given outright, before any physics step.
            Assert.Equal(aim * 20f, body.velocity);
        }
        else
        {
            Assert.Equal(Vector3.Zero, body.velocity);
            world.Step();
            // A force over one 0.02 s step on a mass of 1: force × 0.02.
            AssertNear(aim * Launchers.Force * 0.02f, body.velocity);
        }

        while (world.Game.Runtime.Clock.time + LevelWorld.Frame < shotAt + lifetime - 1e-3f)
        {
            world.Step();
            Assert.True(food.IsAlive());
        }
        world.Step();
        Assert.False(food.IsAlive());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
