/*
 * Drives the practice yard with simulated clicks, keys and drags, and checks that its props answer
 * only while the yard is in play. The constructor leaves the game on the start screen with the
 * yard already spawned; Start then clicks through loading until PracticeYardGate opens, and Hold
 * feeds keys frame by frame. The small lookup properties search the current level again on each
 * use, so after a respawn they give the new yard's props. The tests cover the time before play,
 * play itself, the pause, and the return to the start screen.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Levels;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Content;

/// <summary>The level template "Level_1" holding the practice yard, as the scene spawns it and the Start button opens it.</summary>
[Collection("Game")]
public sealed class PracticeYardContentTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);

    public PracticeYardContentTests()
    {
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, LevelKindChoice.Yard);
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
    }

    public void Dispose() => _game.Dispose();

    private GameObject Level => GamePlay.Instance!.currentLevelObject!;
    /// <summary>
    /// Finds a descendant by name at any depth. A name that is not there ends in a null reference,
    /// so renaming a yard object means changing the names used here.
    /// </summary>
    private T Part<T>(string name) where T : Component => Level.transform.FindDescendant(name)!.gameObject.GetComponent<T>()!;
    private Launch Catapult => Level.GetComponentInChildren<Launch>(includeInactive: true)!;
    /// <summary>
    /// The search runs below the level, and a fired dart has no parent any more, so it can't be
    /// found this way after the shot. Tests that need it later take a reference before pressing
    /// space.
    /// </summary>
    private SetVelocity Dart => Level.GetComponentInChildren<SetVelocity>(includeInactive: true)!;
    private Rotater Turret => Level.GetComponentInChildren<Rotater>(includeInactive: true)!;
    private Transform Walker => Level.GetComponentInChildren<PlayerMovement>()!.transform;
    /// <summary>
    /// Counts only balls below the level object that bear exactly this name.
    /// </summary>
    private int Balls => Level.GetComponentsInChildren<Rigidbody>().Count(b => b.name == "YardBall");

    /// <summary>Start pressed and the loading second over: the yard is in play.</summary>
    private void Start()
    {
        // Goes through the real button and waits out the loading time with 0.1 s to spare, so the
        // game itself opens the gate. Keys meant for the props have to come after this.
        _game.Host.Click("Button_Start");
        _game.Host.StepSeconds(ScreenContainer.LoadingSeconds + 0.1f);
        Assert.True(PracticeYardGate.Open);
    }

    /// <summary>Keys held together for <paramref name="frames"/> frames, through the same feeder as a window's keyboard.</summary>
    private void Hold(int frames, params string[] keys)
    {
        // The keys are down before the frames play and released afterwards. The last frame lets
        // the game see the release, so a following call with the same key counts as a new press:
        // Hold(5, "left") takes six frames, five of them with the key down.
        var hand = _game.Host.Hand;
        foreach (var key in keys) hand.Input.KeysDown.Add(key);
        _game.Host.Play(PointerHand.Frames(frames));
        foreach (var key in keys) hand.Input.KeysDown.Remove(key);
        _game.Host.Play(PointerHand.Frames(1));
    }

    [Fact]
    public void The_yard_holds_every_keyboard_prop_and_the_walker_and_no_vehicle_zombie_or_launcher()
    {
        Assert.Contains(_game.LogSink.Entries, e => e.Level == LogLevel.Info && e.Message == $"spawned level 1, kind {LevelKindChoice.Yard}");
        Assert.True(Catapult.GetComponent<TrajectoryPredictor3D>()!.xAxisForward);
        Assert.True(Turret._3D);
        Assert.NotNull(Level.GetComponentInChildren<Reloader>(includeInactive: true)!.projectile);
        Assert.Equal(3, Level.GetComponentsInChildren<GravityChanger>().Count);
        // The firing test needs two boards to fall, and at least four have to stand here.
        Assert.True(Level.GetComponentsInChildren<Rigidbody>().Count(b => b.name.StartsWith("Target_", StringComparison.Ordinal)) >= 4);
        var walk = Level.GetComponentInChildren<PlayerMovement>()!;
        Assert.NotNull(walk.mController);
        Assert.NotNull(walk.mCharacter);

        // The search includes inactive objects, so a vehicle, zombie or launcher that is merely
        // switched off fails the test as well.
        Assert.Empty(Level.GetComponentsInChildren<IVehicle>(includeInactive: true));
        Assert.Empty(Level.GetComponentsInChildren<IZombie>(includeInactive: true));
        Assert.Empty(Level.GetComponentsInChildren<ILauncher>(includeInactive: true));
        Assert.Equal("Camera_Yard", Camera.main!.name);
    }

    [Fact]
    public void The_space_that_starts_the_yard_and_the_keys_before_it_leave_the_props_alone_and_the_route_parts_of_the_hud_stay_hidden()
    {
        var aim = Catapult.transform.eulerAngles.Z;
        Assert.False(Part<Canvas>("YardHud").gameObject.activeSelf);
        // In play, five frames of this key would turn the catapult by five steps of
        // rateOfRotation; here the aim has to stay as it was.
        Hold(5, "left");
        // Space acts as the Start button here, and the loading screen alone is up afterwards. The
        // same press must not reach the catapult, the dart or the loader.
        Hold(5, "left", "space");
        Assert.Equal(["LoadingScreen"], _game.ScreensOn());
        _game.Host.StepSeconds(ScreenContainer.LoadingSeconds + 0.1f);
        Assert.True(PracticeYardGate.Open);

        Assert.Equal(aim, Catapult.transform.eulerAngles.Z, 3);
        // A kinematic body is one that has not been fired: the shot is what hands the stone and
        // the dart to physics.
        Assert.True(Catapult.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(Dart.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(0, Balls);
        var hud = ScreenContainer.Instance!.GamePlayScreen!.GetComponent<GamePlayScreen>()!;
        Assert.All(hud.routeParts, p => Assert.False(p.activeSelf, p.name));
        Assert.True(Part<Canvas>("YardHud").gameObject.activeSelf);
        // The keys every prop answers are on screen.
        var told = string.Join("\n", Part<Canvas>("YardHud").gameObject.GetComponentsInChildren<Text>().Select(t => t.text));
        foreach (var key in new[] { "WASD", "stick", "Left / Right", "Up / Down", "Space", "Hold Space", "Esc" }) Assert.Contains(key, told);
        Assert.True(Part<Joystick>(PracticeYardHud.StickName).IsInteractable());
    }

    [Fact]
    public void In_play_the_arrows_turn_the_catapult_and_the_turret_and_space_fires_the_catapult_the_dart_and_the_loader()
    {
        Start();
        var aim = Catapult.transform.eulerAngles.Z;
        var facing = Turret.transform.forward;
        Hold(5, "left");
        // The turn goes by frames, not seconds: five held frames give five times rateOfRotation,
        // and the release frame adds nothing.
        Assert.Equal(aim + 5f * Catapult.rateOfRotation, Catapult.transform.eulerAngles.Z, 2);
        // A dot product of 0.99 is an angle of about 8 degrees, so the turret must have turned
        // further than that.
        Assert.True(Vector3.Dot(facing, Turret.transform.forward) < 0.99f);

        // The barrel points along the turret's negative right axis, so its tilt is read from there
        // and not from forward.
        var barrel = -Turret.transform.right;
        Hold(5, "up");
        Assert.True((-Turret.transform.right).Y > barrel.Y + 0.1f, "up tips the barrel up");

        var stone = Catapult.GetComponent<Rigidbody>()!;
        var shot = Dart;
        var dart = shot.GetComponent<Rigidbody>()!;
        // The direction is taken before the shot because the stone is the catapult's own body, and
        // its axes can turn once physics moves it.
        var along = Catapult.transform.right;
        _game.Host.PressKey("space");
        Assert.False(stone.isKinematic);
        // After the shot the catapult and its predictor are both switched off, so the arrows no
        // longer aim a stone in flight.
        Assert.False(Catapult.enabled);
        Assert.False(Catapult.GetComponent<TrajectoryPredictor3D>()!.enabled);
        // 0.95 allows about 18 degrees between flight and aim, which leaves room for gravity in
        // the frames already passed.
        Assert.True(Vector3.Dot(Vector3.Normalize(stone.velocity), along) > 0.95f);
        Assert.False(dart.isKinematic);
        Assert.Null(shot.transform.parent);

        _game.Host.StepSeconds(2.5f);
        // Still a single ball after 2.5 s: one press of space loads and fires once.
        Assert.Equal(1, Balls);
        // The stone and the dart each knock a board over.
        var fallen = Level.GetComponentsInChildren<Rigidbody>().Where(b => b.name.StartsWith("Target_", StringComparison.Ordinal))
            .Count(b => b.transform.up.Y < 0.5f);
        // A board counts as down when the Y of its up axis is below 0.5, a tilt of more than 60
        // degrees; one that only leans does not.
        Assert.True(fallen >= 2, $"{fallen} boards down");
    }

    [Fact]
    public void Held_keys_and_the_dragged_stick_walk_the_character_and_the_cage_blocks_fall_their_own_ways()
    {
        Start();
        var from = Walker.position;
        Hold(25, "d");
        // Key d leads towards negative X. The 25 frames are half a second, so the bound asks for
        // about 3 units a second.
        Assert.True(Walker.position.X < from.X - 1.5f, $"walked to {Walker.position}");
        Assert.Equal(270f, Part<Transform>("Character").eulerAngles.Y, 1);

        var stick = Part<Joystick>(PracticeYardHud.StickName).rectTransform.WorldRect.center;
        from = Walker.position;
        // A downward drag of the stick walks towards positive Z, and X must stay where the key
        // left it.
        _game.Host.Drag(stick, new Vector2(0f, -150f), 25);
        Assert.True(Walker.position.Z > from.Z + 0.8f, $"walked to {Walker.position}");
        Assert.Equal(from.X, Walker.position.X, 2);
        // The stick moves the walker without turning the figure, which still faces 270 degrees
        // from the key although it now walks along Z.
        Assert.Equal(270f, Part<Transform>("Character").eulerAngles.Y, 1);

        // The blocks get no waiting time of their own. They fall while the walking and dragging
        // above is played, so this check has to come after it.
        var blocks = Enumerable.Range(0, 3).Select(i => Part<Transform>("GravityBlock_" + i)).ToArray();
        var cage = Part<Transform>("GravityCage").position;
        Assert.True(blocks[0].position.Y > cage.Y + 2.3f, "the first block falls up to the roof");
        Assert.True(blocks[1].position.Y < cage.Y + 0.6f, "the second one sinks to the floor");
        Assert.True(blocks[2].position.X > cage.X + 1.5f, "the third one falls to the right wall");
    }

    [Fact]
    public void The_yard_never_ends_by_itself()
    {
        Start();
        // 300 frames are six seconds of turning with space held down, and the play screen must
        // still be the only one on.
        Hold(300, "right", "space");
        Assert.Equal(["GamePlayScreen"], _game.ScreensOn());
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_pause_panel_holds_the_props_and_its_home_button_leads_to_the_start_screen_with_a_fresh_yard()
    {
        Start();
        var fired = Dart.gameObject;
        _game.Host.PressKey("space");
        var yard = Level;

        _game.Host.PressKey("escape");
        // Pausing closes the same gate that loading opened, which is why the arrow below has no
        // effect.
        Assert.False(PracticeYardGate.Open);
        Assert.False(Part<Canvas>("YardHud").gameObject.activeSelf);
        var aim = Turret.transform.rotation;
        Hold(5, "left");
        // Compared without a tolerance, since a paused prop must not move at all.
        Assert.Equal(aim, Turret.transform.rotation);

        _game.Host.Click("Button_PauseHome");
        // Two frames cover the removal of the old yard and the spawning of the new one.
        _game.Host.Step(2);
        Assert.Contains("StartScreen", _game.ScreensOn());
        Assert.NotSame(yard, Level);
        // Catapult is looked up again through Level, so this is the new yard's stone, not yet
        // fired, and not the one shot above.
        Assert.True(Catapult.GetComponent<Rigidbody>()!.isKinematic);
        // The dart left its stand for the scene when it flew; the old yard takes it along.
        Assert.False(fired.IsAlive());
    }
}
