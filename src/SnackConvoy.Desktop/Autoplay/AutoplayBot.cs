using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Desktop.Autoplay;

/// <summary>
/// Plays the game the way a player does: it looks at the scene to decide, and acts only through the pointer and
/// its button, which the host feeds to the engine like the real mouse. To win it presses Start, picks a food, and
/// drags to lead the nearest chasing zombie while holding to fire; to lose it only presses Start and waits. After
/// each outcome it takes the result screen's button back to the start screen, and stops after the levels asked for.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>How far the hand moves the pointer in one frame while dragging, in reference pixels.</summary>
    public const float MaxDragPerFrame = 40f;

    /// <summary>Where drags start and stay: clear of the HUD's buttons at the top and bottom.</summary>
    private static readonly Rect AimPad = new(200f, 150f, 880f, 390f);

    private readonly AutoplayOptions _options;
    private readonly GameRuntime _runtime;
    private readonly ZombieSpotter _spotter = new();
    private readonly PointerHand _hand;
    private readonly IEnumerator<bool> _play;

    public AutoplayBot(AutoplayOptions options, GameRuntime runtime)
        : this(options, runtime, new PointerHand(runtime.Clock))
    {
    }

    /// <summary>A bot that plays with a hand someone else feeds to the engine, as a play script's.</summary>
    public AutoplayBot(AutoplayOptions options, GameRuntime runtime, PointerHand hand)
    {
        _options = options;
        _runtime = runtime;
        _hand = hand;
        _play = Play().GetEnumerator();
    }

    /// <summary>The hand's input: what the host feeds to the engine this frame instead of the real mouse.</summary>
    public RawInput Input => _hand.Input;

    public int Outcomes { get; private set; }
    public int Wins { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Decides this frame's hand, from what the last frame left on screen.</summary>
    public void BeforeFrame()
    {
        Input.BeginFrame();
        if (!QuitRequested && !_play.MoveNext()) QuitRequested = true;
    }

    private IEnumerable<bool> Play()
    {
        while (true)
        {
            foreach (var frame in PointerHand.Until(OnStartScreenWithLevel)) yield return frame;
            if (_options.Levels is { } levels && Outcomes >= levels) yield break;
            foreach (var frame in PlayLevel()) yield return frame;

            var won = Active(Screens?.LevelCompleteScreen);
            var button = won ? "Button_Next" : "Button_Retry";
            foreach (var frame in PointerHand.Until(() => ActiveNamed(button))) yield return frame;
            foreach (var frame in PointerHand.Frames(10)) yield return frame;
            foreach (var frame in Click(button)) yield return frame;
            Outcomes++;
            if (won) Wins++;
            Log.Debug($"autoplay: level {(won ? "won" : "lost")}, {Outcomes} outcome(s) so far");
        }
    }

    /// <summary>
    /// One level from the start screen to its result screen, whose button it leaves to the caller: a play script
    /// uses this to reach the result screens the way a player does.
    /// </summary>
    public IEnumerable<bool> PlayLevel()
    {
        foreach (var frame in PointerHand.Until(OnStartScreenWithLevel)) yield return frame;
        // A moment on the start screen, as anyone would take.
        foreach (var frame in PointerHand.Frames(20)) yield return frame;
        foreach (var frame in Click("Button_Start")) yield return frame;
        foreach (var frame in PointerHand.Until(() => Active(Screens?.GamePlayScreen) || ResultShown)) yield return frame;

        if (_options.Mode == AutoplayMode.Win)
            foreach (var frame in Fight()) yield return frame;
        foreach (var frame in PointerHand.Until(() => ResultShown)) yield return frame;
    }

    // ---- Fighting --------------------------------------------------------------------------------------

    private IEnumerable<bool> Fight()
    {
        while (!ResultShown && Active(Screens?.GamePlayScreen))
        {
            var guns = GunChange.change;
            var chosen = ChosenLauncher(guns);
            var food = WantedFood(guns);
            if (chosen is null || chosen.Empty || !Active(food.Launcher))
            {
                foreach (var frame in _hand.ReleaseIfHeld()) yield return frame;
                foreach (var frame in Click(food.Button)) yield return frame;
                yield return true;
                continue;
            }

            var level = GamePlay.Instance?.currentLevelObject;
            var target = level.IsAlive() ? _spotter.NearestChaser(level, chosen.Aim.position, _runtime.Clock.deltaTime) : null;
            if (target is not { } seen)
            {
                // Nobody to feed yet: hands off, and look again next frame.
                foreach (var frame in _hand.Release()) yield return frame;
                continue;
            }

            var (yawError, pitchError) = AimError(chosen, seen.Zombie.transform.position + new Vector3(0f, 1f, 0f), seen.Velocity);
            var perPixel = chosen.Speedx * InputStateAxisPerPixel;
            var drag = new Vector2(yawError / perPixel, -pitchError / perPixel);
            if (drag.Length() > MaxDragPerFrame) drag = Vector2.Normalize(drag) * MaxDragPerFrame;

            if (!_hand.Held || !AimPad.Contains(_hand.Pointer + drag))
            {
                // Lift the finger, put it back in the middle and press again: the launcher does not turn meanwhile.
                foreach (var frame in _hand.ReleaseIfHeld()) yield return frame;
                _hand.Pointer = AimPad.center;
                foreach (var frame in _hand.Press()) yield return frame;
                continue;
            }
            _hand.Pointer += drag;
            yield return true;
        }
        foreach (var frame in _hand.ReleaseIfHeld()) yield return frame;
    }

    private const float InputStateAxisPerPixel = Engine.Input.InputState.MouseAxisPerPixel;

    /// <summary>How far (degrees) the launcher must still turn to lead a zombie at its body centre.</summary>
    private static (float Yaw, float Pitch) AimError(LauncherView launcher, Vector3 target, Vector3 velocity)
    {
        var from = launcher.Aim.position;
        var aimAt = target;
        var elevation = 0f;
        for (var i = 0; i < 3; i++)
        {
            elevation = BallisticAim.Elevation(from, aimAt, launcher.Speed, launcher.Gravity) ?? 45f;
            aimAt = target + velocity * BallisticAim.FlightTime(from, aimAt, launcher.Speed, elevation);
        }
        var forward = launcher.Aim.forward;
        var yaw = Mathf.DeltaAngle(BallisticAim.Heading(Vector3.Zero, forward), BallisticAim.Heading(from, aimAt));
        var pitch = elevation - MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
        return (yaw, pitch);
    }

    private static LauncherView? ChosenLauncher(GunChange? guns)
    {
        if (!guns.IsAlive()) return null;
        return LauncherView.Of(guns.cucumber) ?? LauncherView.Of(guns.Burger) ?? LauncherView.Of(guns.Chicken);
    }

    private static bool LauncherIsEmpty(GameObject launcher) => launcher.GetComponent<ILauncher>() is { IsEmpty: true };

    /// <summary>
    /// Cucumbers while there are any, burgers after; but while the town truck holds at the plaza, chickens, whose
    /// launcher swings round to the hunters and whose blast takes several at once.
    /// </summary>
    private static (string Button, GameObject? Launcher) WantedFood(GunChange? guns)
    {
        if (!guns.IsAlive()) return ("Button_Cucumber", null);
        if (Mover_Level2.mover.IsAlive() && Mover_Level2.mover.isStop) return ("Button_Chicken", guns.Chicken);
        return guns.cucumber.IsAlive() && LauncherIsEmpty(guns.cucumber) ? ("Button_Burger", guns.Burger) : ("Button_Cucumber", guns.cucumber);
    }

    // ---- Hands -----------------------------------------------------------------------------------------

    private IEnumerable<bool> Click(string name)
    {
        var target = FindActive(name);
        if (target?.GetComponent<RectTransform>() is not { } rect) yield break;
        foreach (var frame in _hand.ReleaseIfHeld()) yield return frame;
        // The pointer comes to rest on the button a frame before pressing, as a player's does.
        _hand.Pointer = rect.WorldRect.center;
        yield return true;
        foreach (var frame in _hand.Click(rect.WorldRect.center)) yield return frame;
    }

    // ---- What is on screen -----------------------------------------------------------------------------

    private static ScreenContainer? Screens => ScreenContainer.Instance.IsAlive() ? ScreenContainer.Instance : null;

    private static bool ResultShown => Active(Screens?.LevelCompleteScreen) || Active(Screens?.LevelFailedScreen);

    private static bool OnStartScreenWithLevel() =>
        Active(Screens?.StartScreen) && !ResultShown && GamePlay.Instance.IsAlive() && GamePlay.Instance.currentLevelObject.IsAlive();

    private static bool Active(GameObject? obj) => obj.IsAlive() && obj.activeInHierarchy;

    private bool ActiveNamed(string name) => FindActive(name) is not null;

    private GameObject? FindActive(string name) => _runtime.Scene.FindByLoosePath(name, activeOnly: true);
}
