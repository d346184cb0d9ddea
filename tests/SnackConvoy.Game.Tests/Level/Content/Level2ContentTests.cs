/*
 * Launches the sample scene with the second level kind and checks the town level it spawns, first
 * as built and then as played. The constructor brings a fresh game up for each test, and Dispose
 * ends it. The layout tests read the spawned objects straight after launch. The two play tests
 * call Play to skip the start and loading screens, then step frame by frame until a result screen
 * shows or the game clock reaches a limit, one leaving the zombies alone and the other feeding
 * them.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Level.Support;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Content;

/// <summary>The level template "Level_1" holding the second kind, as the scene spawns it: the town level.</summary>
[Collection("Game")]
public sealed class Level2ContentTests : IDisposable
{
    /// <summary>
    /// One frame is 0.02 s of game time. The feeding test adds the same 0.02 by hand for each held
    /// frame, so the two numbers have to change together.
    /// </summary>
    private readonly TestGame _game = new(frameTime: 0.02f);

    /// <summary>
    /// The kind is stored before the launch because the launch spawns the level from it. The 0.2 s
    /// that follow are ten frames, in which the spawned objects come up before a test reads them.
    /// </summary>
    public Level2ContentTests()
    {
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, 2);
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Asked of GamePlay on each use. Without a GamePlay it throws here, while a missing level
    /// shows only when the caller uses the result.
    /// </summary>
    private GameObject Level => GamePlay.Instance!.currentLevelObject!;
    private Mover_Level2 Truck => Level.GetComponentInChildren<Mover_Level2>()!;

    /// <summary>Start pressed and the loading screen gone: the HUD is up and the level is in play.</summary>
    private void Play()
    {
        // Sets by hand the screens and both play flags that pressing Start and waiting would lead
        // to, so no loading time passes on the clock before the level runs.
        var screens = ScreenContainer.Instance!;
        screens.StartScreen!.SetActive(false);
        screens.GamePlayScreen!.SetActive(true);
        StartScreen.isPlay = true;
        screens.isPlayed = true;
    }

    [Fact]
    public void Twenty_waypoints_up_the_main_line_from_behind_the_intro_pose_with_the_crowd_at_the_stop_and_the_finish_under_the_zoom_out()
    {
        var points = Truck.wayPoints.Select(p => p.position).ToArray();
        Assert.Equal(Mover_Level2.RouteLength, points.Length);
        // With X at 0 throughout and Z strictly rising, Z alone orders places along this route,
        // and the search for the dancing figure below relies on that.
        Assert.All(points, p => Assert.Equal(0f, p.X));
        for (var i = 1; i < points.Length; i++) Assert.True(points[i].Z > points[i - 1].Z);
        Assert.True(points[0].Z > Mover_Level2.IntroPosition.Z);
        Assert.Equal(Mover_Level2.IntroPosition.Y, points[0].Y);

        // The truck holds just past waypoint 10; the crowd stands within the launchers' reach of there.
        var hold = points[Mover_Level2.StopWaypoint - 1];
        // The distances are taken from the hold point: at least 5 units keeps the crowd clear of
        // the truck, and 40 is also the reach at which LaidOutLevelTests feeds zombies of this
        // kind.
        var crowd = Level.GetComponentsInChildren<Fear_People>();
        Assert.True(crowd.Count >= 6);
        Assert.All(crowd, p => Assert.InRange(Vector3.Distance(p.transform.position, hold), 5f, 40f));

        // The zoom-out looks down on the last stretch, where the truck stands and the figure dances.
        var rig = Level.GetComponentInChildren<Transform_Player>()!;
        var camera = rig.GetComponent<Camera>()!;
        // The camera is put straight into its final pose instead of playing the level to the end.
        // No frame is stepped before the points are projected, so nothing can move it back in
        // between.
        rig.transform.SetPositionAndRotation(Transform_Player.ZoomOutPosition, Rotation.Euler(Transform_Player.ZoomOutAngles));
        // The figure is picked as the first Anim past the second-to-last waypoint. First throws
        // when none stands there, which fails the test too.
        foreach (var seen in new[] { points[^1], Level.GetComponentsInChildren<Anim>().Select(a => a.transform.position).First(p => p.Z > points[^2].Z) })
        {
            var onScreen = camera.WorldToScreenPoint(seen);
            // A positive Z means the point is in front of the camera; X and Y inside the screen
            // would not prove that by themselves.
            Assert.True(onScreen.Z > 0f && onScreen.X > 0f && onScreen.X < Screen.width && onScreen.Y > 0f && onScreen.Y < Screen.height, $"{seen} is off the zoom-out");
        }
    }

    [Fact]
    public void The_truck_carries_its_cannon_and_the_town_launchers_and_the_chicken_blasts()
    {
        var truck = Truck;
        Assert.False(truck.Canon!.activeSelf);
        Assert.NotNull(truck.Canon.GetComponent<Canon>());
        Assert.True(truck.Canon.transform.IsChildOf(truck.transform));
        Assert.NotEmpty(truck.CatchingPoints);
        Assert.NotEmpty(truck.PeoplePoints);
        Assert.Contains(truck.gameObject.GetComponentsInChildren<Collider>(), c => c.isTrigger && c.CompareTag("Player"));

        var guns = GunChange.change!;
        Assert.NotNull(guns.Burger!.GetComponent<BurgerGun_Lev2>());
        Assert.NotNull(guns.cucumber!.GetComponent<Gun2>());
        // Tag and blast radius are read from a spawned copy, as a shot would carry them. It
        // appears 50 units up, and the test ends without stepping another frame.
        var chicken = GameObject.Instantiate(guns.Chicken!.GetComponent<Chicken_gun>()!.Bullet!, new Vector3(0f, 50f, 0f), Quaternion.Identity);
        Assert.Equal("chicken", chicken.tag);
        Assert.True(chicken.GetComponent<Chicken>()!.explodRadius > 2f);
    }

    [Fact]
    public void The_level_camera_outranks_the_scene_camera_but_not_the_store_preview_and_the_rig_follows_the_truck()
    {
        var rig = Level.GetComponentInChildren<Transform_Player>()!;
        Assert.Same(rig, Transform_Player.instance);
        var camera = rig.GetComponent<Camera>()!;
        Assert.Same(camera, Camera.main);
        Assert.True(camera.depth < 10f);
        Assert.Same(Truck.transform, rig.target);
    }

    [Fact]
    public void Every_zombie_kind_is_in_the_town_hunters_marked_as_the_people_threat_and_balloons_on_strings()
    {
        var chasers = Level.GetComponentsInChildren<ZombieBeheviour_Lev2>();
        var balloons = Level.GetComponentsInChildren<BalloonZombie>();
        // Chasers and balloons together must account for the whole Enemy tag, so an enemy of
        // another type or a stray tagged object breaks the sum.
        Assert.Equal(chasers.Count + balloons.Count, GameObject.CountWithTag("Enemy"));
        // A hunter is told from a plain chaser by a collider tagged People on itself or below it.
        // The EnemyPeople count must then match one for one.
        var hunters = chasers.Where(z => z.gameObject.GetComponentsInChildren<Collider>().Any(c => c.CompareTag("People"))).ToList();
        Assert.InRange(hunters.Count, 2, 6);
        Assert.Equal(hunters.Count, GameObject.CountWithTag("EnemyPeople"));
        Assert.True(chasers.Count - hunters.Count >= 6);
        Assert.InRange(balloons.Count, 2, 5);
        Assert.All(balloons, b => Assert.True(b.balloon1!.activeSelf && b.balloon2!.activeSelf && b.transform.position.Y > 3f));
        Assert.All(chasers.Concat<Behaviour>(balloons), z => Assert.Equal("Enemy", z.tag));
    }

    [Fact]
    public void A_zombie_left_alone_takes_several_seconds_from_the_hand_over_to_the_catch()
    {
        Play();
        var zombies = Level.GetComponentsInChildren<ZombieBeheviour_Lev2>();
        float? handedAt = null;
        while (!ScreenContainer.Instance!.LevelFailedScreen!.activeSelf && _game.Runtime.Clock.time < 60f)
        {
            _game.Host.Step();
            // The first hand-over of any zombie is kept and later ones are ignored. If it comes at
            // 8 s and the failed screen at 12 s, the measured time is 4 s, which passes the 3.5 s
            // bound.
            if (handedAt is null && zombies.Any(z => z.isFollowTruck)) handedAt = _game.Runtime.Clock.time;
        }

        Assert.NotNull(handedAt);
        Assert.True(ScreenContainer.Instance.LevelFailedScreen.activeSelf);
        Assert.True(_game.Runtime.Clock.time - handedAt > 3.5f, $"caught {_game.Runtime.Clock.time - handedAt:0.0} s after the hand-over");
        // The extra frame lets the figures react to the lost level before their animator value is
        // read.
        _game.Host.Step();
        Assert.All(Level.GetComponentsInChildren<Anim>(), a => Assert.Equal(Anim.Lost, a.girl_Win_Lose!.GetInteger("Win_Lose")));
    }

    [Fact]
    public void Feeding_every_zombie_as_it_sets_off_holds_at_the_plaza_and_wins_at_the_finish_with_confetti_a_dance_and_the_zoom_out()
    {
        Play();
        var truck = Truck;
        var held = 0f;
        while (!ScreenContainer.Instance!.LevelCompleteScreen!.activeSelf && _game.Runtime.Clock.time < 150f)
        {
            // Feeding comes after the step, so a zombie is fed in the same frame it is seen to set
            // off. The count is set to 2, not added to, so repeating it on later frames changes
            // nothing.
            _game.Host.Step();
            if (truck.isStop) held += 0.02f;
            // The hunters are fed only once they have held the truck at the plaza.
            foreach (var zombie in Level.GetComponentsInChildren<ZombieBeheviour_Lev2>())
                if (zombie.isFollowTruck || (zombie.isfollowPeople && truck.isStop)) zombie.count = 2;
            foreach (var zombie in Level.GetComponentsInChildren<BalloonZombie>())
                if (zombie.isFollowTruck) zombie.count = 2;
        }

        Assert.True(ScreenContainer.Instance.LevelCompleteScreen.activeSelf, $"no win by {_game.Runtime.Clock.time:0} s, {truck.Enemy} zombies left at waypoint {truck.current}");
        // Counted at 0.02 s a frame, the range means roughly 25 to 750 stopped frames: the truck
        // did hold, and it was released again.
        Assert.InRange(held, 0.5f, 15f);
        Assert.True(truck.iszoomOut);
        Assert.True(truck.confetti!.activeSelf && truck.confetti1!.activeSelf);
        Assert.All(Level.GetComponentsInChildren<Anim>(), a => Assert.Equal(Anim.Won, a.girl_Win_Lose!.GetInteger("Win_Lose")));
        Assert.Empty(_game.Errors);
    }
}
