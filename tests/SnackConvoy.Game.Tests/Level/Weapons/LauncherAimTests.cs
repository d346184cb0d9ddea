using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Weapons;

[Collection("Game")]
public sealed class LauncherAimTests
{
    private static ILauncher Pick(LevelWorld world, string kind)
    {
        switch (kind)
        {
            case "Burger": world.Guns.buttonClickedBurger(); return world.Burger;
            case "Cucumber": world.Guns.buttonClickedCucumber(); return world.Cucumber;
            default: world.Guns.buttonClickedChicken(); return world.Chicken;
        }
    }

    [Theory]
    [InlineData("Cucumber", 100f, 0f, 200f, 0f)]
    [InlineData("Cucumber", -100f, 0f, 155f, 0f)]
    [InlineData("Cucumber", 0f, 100f, 180f, 35f)]
    [InlineData("Cucumber", 0f, -100f, 180f, 0f)]
    [InlineData("Burger", 100f, 0f, 205f, 0f)]
    [InlineData("Burger", -100f, 100f, 155f, 35f)]
    [InlineData("Chicken", 100f, 0f, 195f, 2f)]
    [InlineData("Chicken", -100f, -100f, 165f, 2f)]
    [InlineData("Chicken", 0f, 100f, 180f, 35f)]
    public void A_drag_turns_the_launcher_within_its_limits(string kind, float dx, float dy, float yaw, float pitch)
    {
        using var world = new LevelWorld();
        var launcher = Pick(world, kind);
        var input = world.Game.Runtime.Input;
        input.SetAxis("Mouse X", dx);
        input.SetAxis("Mouse Y", dy);
        world.Step(3);

        Assert.Equal(yaw, launcher.Yaw);
        Assert.Equal(pitch, launcher.Pitch);
        var angles = launcher.transform.eulerAngles;
        Assert.Equal(yaw, angles.Y, 2);
        // A raised aim is a negative pitch: the nose goes up.
        Assert.Equal(pitch == 0f ? 0f : 360f - pitch, angles.X, 2);
    }

    [Fact]
    public void A_small_drag_up_raises_the_aim_by_speedx_degrees_per_unit()
    {
        using var world = new LevelWorld();
        var launcher = Pick(world, "Cucumber");
        world.Game.Runtime.Input.SetAxis("Mouse Y", 2.5f);
        world.Step();

        Assert.Equal(2.5f * Launchers.Speedx, launcher.Pitch);
        Assert.True(launcher.transform.forward.Y > 0f);
    }

    [Fact]
    public void The_aim_is_held_in_world_space_while_the_vehicle_turns_under_it()
    {
        using var world = new LevelWorld();
        var launcher = Pick(world, "Cucumber");
        world.Step();
        launcher.transform.parent!.Rotate(0f, 30f, 0f);
        world.Step();

        Assert.Equal(180f, launcher.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void With_a_finger_down_only_its_movement_turns_the_launcher()
    {
        using var world = new LevelWorld();
        var launcher = Pick(world, "Cucumber");
        var input = world.Game.Runtime.Input;
        input.SetAxis("Mouse X", 10f);
        input.AddTouch(new Touch(0, new Vector2(600, 300), Vector2.Zero, TouchPhase.Stationary));
        world.Step();
        Assert.Equal(180f, launcher.Yaw);

        input.ClearTouches();
        // Screen y grows downward: a finger moving up the screen raises the aim.
        input.AddTouch(new Touch(0, new Vector2(604, 297), new Vector2(4f, -3f), TouchPhase.Moved));
        world.Step();
        Assert.Equal(184f, launcher.Yaw);
        Assert.Equal(3f, launcher.Pitch);
    }

    [Fact]
    public void Aim_and_ammunition_are_kept_while_the_launcher_is_switched_off()
    {
        using var world = new LevelWorld();
        var launcher = Pick(world, "Cucumber");
        var input = world.Game.Runtime.Input;
        input.SetAxis("Mouse X", 12f);
        input.SetMouseButton(0, true);
        world.Step(20);
        input.SetAxis("Mouse X", 0f);
        input.SetMouseButton(0, false);
        world.Step();
        var yaw = launcher.Yaw;
        var left = launcher.Ammo;

        world.Guns.buttonClickedBurger();
        world.Step(10);
        world.Guns.buttonClickedCucumber();
        world.Step();

        Assert.Equal(yaw, launcher.Yaw);
        Assert.Equal(left, launcher.Ammo);
        Assert.True(left < 150);
    }
}
