using System.Numerics;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Engine.Hosting;

/// <summary>
/// Drives a runtime without a window: a fixed frame time, recording device services, scripted input.
/// Tests and benchmarks build a scene on it and step frames. Its <see cref="Hand"/> goes through the same
/// feeder a window host's mouse does, so widgets and game code see it exactly as they would see a player.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly InputFeeder _feeder = new();

    public HeadlessHost(float frameTime = DefaultFrameTime, DeviceServices? services = null)
    {
        FrameTime = frameTime;
        Runtime = new GameRuntime(services);
        Runtime.MakeCurrent();
        Hand = new PointerHand(Runtime.Clock);
    }

    public GameRuntime Runtime { get; }
    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var until = Runtime.Clock.TimeExact + seconds;
        while (!Runtime.Clock.IsDue(until)) Runtime.Tick(FrameTime);
    }

    /// <summary>The hand that tests move; its gestures reach the game through the same feeder as a window's mouse.</summary>
    public PointerHand Hand { get; }

    /// <summary>Runs one frame for each frame of <paramref name="gesture"/>, feeding the hand to the engine before each.</summary>
    public void Play(IEnumerable<bool> gesture)
    {
        foreach (var _ in gesture)
        {
            _feeder.Feed(Hand.Input, Runtime.Input);
            Step();
            Hand.Input.BeginFrame();
        }
    }

    /// <summary>
    /// Clicks the first active object found by a loose path ("StartPanel/PlayButton"): the pointer goes to the
    /// centre of its rect, the left button is down for one frame and up the next. Throws if there is no such
    /// object or a click there would not reach it (covered, locked, or not a widget).
    /// </summary>
    public GameObject Click(string nameOrLoosePath)
    {
        var target = Runtime.Scene.FindByLoosePath(nameOrLoosePath) ??
                     throw new InvalidOperationException($"Click: no active object '{nameOrLoosePath}'");
        if (!Runtime.Ui.CanClick(target, out var reason))
            throw new InvalidOperationException($"Click: '{nameOrLoosePath}' cannot be clicked: {reason}");
        Play(Hand.Click(target.GetComponent<UI.RectTransform>()!.WorldRect.center));
        return target;
    }

    /// <summary>Holds a key for one frame and releases it on the next.</summary>
    public void PressKey(string name) => Play(Hand.Key(name));

    /// <summary>
    /// Presses the left button at <paramref name="from"/> on one frame, moves by <paramref name="delta"/> in equal
    /// steps over the next <paramref name="frames"/> frames, and releases on the frame after.
    /// </summary>
    public void Drag(Vector2 from, Vector2 delta, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        if (Hand.Held) Play(Hand.Release());
        Hand.Pointer = from;
        Play(Hand.Drag(delta, frames));
    }

    /// <summary>Types <paramref name="text"/> in one frame, as a player's typing between two frames arrives.</summary>
    public void Type(string text) => Play(Hand.Type(text));

    /// <summary>
    /// Turns the wheel by <paramref name="notches"/> (positive away from the player) over one frame, straight into
    /// the input state: the wheel leaves the pointer where the test put it.
    /// </summary>
    public void Scroll(float notches)
    {
        Runtime.Input.AddScroll(new Vector2(0f, notches));
        Step();
    }
}
