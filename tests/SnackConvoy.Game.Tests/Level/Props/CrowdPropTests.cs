/*
 * Checks the props that react to the state of the level: the crowd, the outcome figure, the
 * progress bar, a turning prop and an attacker that can be knocked away. Each test builds a fresh
 * LevelWorld, makes the prop with its references filled in by a callback, sets the state it should
 * notice, steps the world and reads back animator integers, active flags or transforms. The
 * outcomes are forced by writing flags on the vehicle and zombies instead of being played out. A
 * step is 0.02 seconds, so 50 steps are one second.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Props;

/// <summary>
/// xunit runs the tests of one collection one after another. That matters here because
/// GamePlayScreenManager.Instance is static and would be shared by tests running side by side.
/// </summary>
[Collection("Game")]
public sealed class CrowdPropTests
{
    private static Vector3[] Route() => Enumerable.Range(1, 21).Select(i => new Vector3(0f, 0f, i * 2f)).ToArray();

    [Fact]
    public void The_crowd_cowers_in_the_frame_the_vehicle_is_held_and_cheers_again_when_it_drives_on()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var person = Parts.Make<Fear_People>("Person", p =>
        {
            p.fear = p.gameObject.AddComponent<Animator>();
            p.happy = Parts.Node("Happy", p.transform);
            p.scared = Parts.Node("Scared", p.transform);
        }, world.LevelRoot);
        world.Step();
        Assert.Equal(0, person.fear!.GetInteger("Fear"));
        Assert.True(person.happy!.activeSelf);
        Assert.False(person.scared!.activeSelf);

        // Held while somebody threatens the people.
        var threat = Parts.Node("Threat", world.LevelRoot);
        threat.tag = "EnemyPeople";
        // The tagged threat already exists when the hold is set, and only one step follows, so a
        // crowd that reacted a frame late would fail here.
        stage.Vehicle.isStop = true;
        world.Step();
        Assert.Equal(1, person.fear.GetInteger("Fear"));
        Assert.True(person.scared.activeSelf);
        Assert.False(person.happy.activeSelf);

        // Only the threat is removed; isStop is not cleared by hand. The crowd has to calm down as
        // a consequence of the threat being gone, within two frames.
        GameObject.Destroy(threat);
        world.Step(2);
        Assert.Equal(0, person.fear.GetInteger("Fear"));
        Assert.True(person.happy.activeSelf);
    }

    /// <summary>
    /// The columns are won, caught, peopleKilled and balloonCaught. Each losing flag gets a row
    /// alone, so none can hide behind another, and the last row sets all four to show that a win
    /// takes precedence over every loss.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, Anim.Waiting)]
    [InlineData(true, false, false, false, Anim.Won)]
    [InlineData(false, true, false, false, Anim.Lost)]
    [InlineData(false, false, true, false, Anim.Lost)]
    [InlineData(false, false, false, true, Anim.Lost)]
    [InlineData(true, true, true, true, Anim.Won)]
    public void The_level_figure_shows_the_outcome_and_the_win_wins(bool won, bool caught, bool peopleKilled, bool balloonCaught, int expected)
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var hunter = stage.AddHunter(new Vector3(30f, 0f, 0f));
        var balloon = stage.AddBalloon(new Vector3(-30f, 0f, 0f), sensing: false);
        var figure = Parts.Make<Anim>("Figure", a => a.girl_Win_Lose = a.gameObject.AddComponent<Animator>(), world.LevelRoot);
        stage.Vehicle.iszoomOut = won;
        hunter.isLose = caught;
        hunter.isPLose = peopleKilled;
        balloon.isLose = balloonCaught;
        world.Step();

        Assert.Equal(expected, figure.girl_Win_Lose!.GetInteger("Win_Lose"));
    }

    /// <summary>
    /// The flag goes on the hunter added first while a later one exists, so a figure that watched
    /// just the newest zombie would stay at Waiting. The step before it shows that the loss is
    /// noticed even after the figure has begun running.
    /// </summary>
    [Fact]
    public void The_level_figure_despairs_whichever_zombie_loses_the_level_not_only_the_latest_one()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var first = stage.AddHunter(new Vector3(30f, 0f, 0f));
        stage.AddHunter(new Vector3(-30f, 0f, 0f));
        var figure = Parts.Make<Anim>("Figure", a => a.girl_Win_Lose = a.gameObject.AddComponent<Animator>(), world.LevelRoot);
        world.Step();
        Assert.Equal(Anim.Waiting, figure.girl_Win_Lose!.GetInteger("Win_Lose"));

        first.isLose = true;
        world.Step();
        Assert.Equal(Anim.Lost, figure.girl_Win_Lose.GetInteger("Win_Lose"));
    }

    /// <summary>
    /// The z column is the distance past the start, which lies at 10 with the end at 60. So 25 of
    /// 50 units shows 0.5, while -5 and 80 lie outside the stretch and are held at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 1f)]
    [InlineData(80f, 1f)]
    public void The_progress_bar_shows_how_far_along_z_its_object_has_come_within_the_slider_range(float z, float shown)
    {
        using var world = new LevelWorld();
        var manager = Parts.Make<GamePlayScreenManager>("GamePlayScreenManager", m =>
            m.PlayerTrackBar = Parts.Node("Bar", world.Screens.GamePlayScreen!.transform).AddComponent<Slider>());
        GamePlayScreenManager.Instance = manager;
        var start = Parts.Node("Start", world.LevelRoot, new Vector3(0f, 0f, 10f));
        // The end and the tracked object are shifted sideways, to x = 4 and x = 7, so a bar
        // measuring straight-line distance instead of z would miss the expected values.
        var end = Parts.Node("End", world.LevelRoot, new Vector3(4f, 0f, 60f));
        Parts.Make<Progress_Bar>("Tracked", p =>
        {
            p.startPoint = start;
            p.endPoint = end;
        }, world.LevelRoot, new Vector3(7f, 0f, 10f + z));
        world.Step();

        Assert.Equal(shown, manager.PlayerTrackBar!.value, 3);
    }

    [Fact]
    public void A_turning_prop_turns_100_degrees_a_second_about_the_vertical_and_keeps_its_tilt()
    {
        using var world = new LevelWorld();
        var prop = Parts.Node("Windmill", world.LevelRoot);
        // The prop is switched off while it is tilted and given Rotate, so turning starts from the
        // finished pose.
        prop.SetActive(false);
        prop.transform.eulerAngles = new Vector3(10f, 30f, 0f);
        prop.AddComponent<Rotate>();
        prop.SetActive(true);
        world.Step(50);

        // One second at 100 degrees takes the yaw from 30 to 130. The unchanged 10 shows the turn
        // is about the world's vertical; turning about the prop's own tilted axis would alter it.
        Assert.Equal(130f, prop.transform.eulerAngles.Y, 1);
        Assert.Equal(10f, prop.transform.eulerAngles.X, 1);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void An_attacker_flies_away_from_the_car_only_when_the_player_touches_it(string tag, bool knocked)
    {
        using var world = new LevelWorld();
        var car = Parts.Node("Car", world.LevelRoot, new Vector3(0f, 0f, -10f));
        var attacker = Parts.Make<Destroyer>("Attacker", d =>
        {
            d.force = 50f;
            d.car = car;
            d.attack = d.gameObject.AddComponent<Animator>();
            d.gameObject.AddComponent<BoxCollider>().isTrigger = true;
            var body = d.gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
        }, world.LevelRoot, Vector3.Zero);
        world.Step();
        Assert.Equal(1, attacker.attack!.GetInteger("Attack"));

        // The toucher rests on the +z side and the car stands at z = -10. Being driven towards +z
        // therefore means flying away from the car, not away from whatever touched it. Both rows
        // make the same contact, so the tag alone decides.
        var toucher = LevelWorld.Food("Ball", new Vector3(0f, 0f, 0.5f), Vector3.Zero);
        toucher.tag = tag;
        world.Step(10);

        Assert.Equal(knocked, attacker.isblast);
        Assert.Equal(knocked ? 0 : 1, attacker.attack.GetInteger("Attack"));
        Assert.Equal(knocked, attacker.transform.position.Z > 0.01f);
        // Five more seconds are enough for a knocked attacker to be removed, while one that was
        // not knocked must still exist.
        world.Step(250);
        Assert.Equal(!knocked, attacker.IsAlive());
    }
}
