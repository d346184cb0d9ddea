using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Route;

[Collection("Game")]
public sealed class MoverWinTests
{
    private static Vector3[] Route() => Enumerable.Range(0, 21).Select(i => new Vector3(0f, 0f, i * 0.5f)).ToArray();

    [Fact]
    public void Reaching_the_end_with_a_zombie_left_waits_and_wins_in_the_first_frame_without_one()
    {
        using var world = new LevelWorld();
        var mover = world.AddVehicle(Route(), speed: 50f);
        var zombie = world.AddZombie(new Vector3(40f, 0f, 0f));
        world.OpenPlayGate();
        world.Step(40);
        Assert.Equal(Mover.RouteLength, mover.current);
        Assert.False(world.Screens.LevelCompleteScreen!.activeSelf);

        GameObject.Destroy(zombie.gameObject);
        world.Step(); // removed at the end of this frame: the count still sees it
        Assert.False(world.Screens.LevelCompleteScreen.activeSelf);
        world.Step();

        Assert.True(world.Screens.LevelCompleteScreen.activeSelf);
        Assert.False(world.Screens.GamePlayScreen!.activeSelf);
        Assert.False(world.ZombieIcon.activeSelf);
        Assert.False(world.ZombieText.activeSelf);
        Assert.All(new[] { world.Guns.Burger!, world.Guns.cucumber!, world.Guns.Chicken! }, g => Assert.False(g.activeSelf));
        Assert.True(world.DebugLines("Win") > 0);
    }

    [Fact]
    public void With_every_zombie_gone_before_the_end_the_win_waits_for_the_end()
    {
        using var world = new LevelWorld();
        var mover = world.AddVehicle(Route(), speed: 50f);
        world.OpenPlayGate();

        for (var frame = 0; frame < 19; frame++)
        {
            world.Step();
            Assert.True(mover.current < Mover.RouteLength);
            Assert.False(world.Screens.LevelCompleteScreen!.activeSelf);
        }
        world.Step(2);

        Assert.Equal(Mover.RouteLength, mover.current);
        Assert.True(world.Screens.LevelCompleteScreen!.activeSelf);
    }

    [Fact]
    public void Repeating_the_win_after_it_changes_nothing_and_a_still_playing_level_keeps_its_hud_hidden()
    {
        using var world = new LevelWorld();
        world.AddVehicle(Route(), speed: 50f);
        world.OpenPlayGate();
        world.Step(30);
        Log.Flush();
        var wins = world.DebugLines("Win");

        world.Step(5);
        Log.Flush();

        // Said every frame while the win holds: the log writes it once and then how many frames it came in.
        Assert.Equal(wins + 1, world.DebugLines("Win"));
        Assert.Equal(1, world.DebugLines("Win (x5 in a row)"));
        Assert.True(world.Screens.LevelCompleteScreen!.activeSelf);
        Assert.False(world.ZombieText.activeSelf);
    }

    [Fact]
    public void A_replaced_level_never_shows_the_complete_screen_again()
    {
        using var world = new LevelWorld();
        var controller = world.UseLevelController();
        world.AddVehicle(Route(), speed: 50f);
        world.OpenPlayGate();
        world.Step(30);
        Assert.True(world.Screens.LevelCompleteScreen!.activeSelf);

        // Next: back to the start screen with a fresh level; the old one goes at the end of the coming frame.
        controller.OnNextbuttonPressed();
        world.Step(3);

        Assert.False(world.Screens.LevelCompleteScreen.activeSelf);
        Assert.True(world.Screens.StartScreen!.activeSelf);
        Assert.False(world.LevelRoot.gameObject.IsAlive());
    }
}
