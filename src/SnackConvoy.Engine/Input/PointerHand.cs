using System.Numerics;

namespace SnackConvoy.Engine.Input;

/// <summary>
/// The hand that plays the game when no player does: a play script, the autoplay bot, a test. Each gesture is
/// a run of frames, and every <c>yield</c> hands one frame to the game; before each frame the host feeds
/// <see cref="Input"/> through an <see cref="InputFeeder"/>, so the game sees the hand exactly as a mouse.
/// </summary>
public sealed class PointerHand
{
    /// <summary>Frames a drag is spread over, so that the game sees a movement and not a jump.</summary>
    public const int DragSteps = 10;

    private readonly GameClock _clock;

    public PointerHand(GameClock clock) => _clock = clock;

    public RawInput Input { get; } = new();

    /// <summary>Where the pointer rests, in reference pixels; setting it takes no frame.</summary>
    public Vector2 Pointer
    {
        get => Input.Pointer;
        set => Input.Pointer = value;
    }

    /// <summary>Whether the left button is down.</summary>
    public bool Held => Input.Buttons[0];

    /// <summary>The pointer goes to <paramref name="at"/> with the button down for one frame and up the next.</summary>
    public IEnumerable<bool> Click(Vector2 at)
    {
        Input.Pointer = at;
        Input.Buttons[0] = true;
        yield return true;
        Input.Buttons[0] = false;
        yield return true;
    }

    public IEnumerable<bool> Press()
    {
        Input.Buttons[0] = true;
        yield return true;
    }

    public IEnumerable<bool> Release()
    {
        Input.Buttons[0] = false;
        yield return true;
    }

    /// <summary>Lets go when the button is down; takes no frame when it is not.</summary>
    public IEnumerable<bool> ReleaseIfHeld() => Held ? Release() : [];

    /// <summary>
    /// Moves by <paramref name="delta"/> in <paramref name="steps"/> equal steps, one a frame. From a resting
    /// pointer the drag presses first and lets go after; inside a press it keeps the button as it is.
    /// </summary>
    public IEnumerable<bool> Drag(Vector2 delta, int steps = DragSteps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        var pressHere = !Held;
        if (pressHere)
        {
            Input.Buttons[0] = true;
            yield return true;
        }
        var start = Input.Pointer;
        for (var step = 1; step <= steps; step++)
        {
            Input.Pointer = start + delta * step / steps;
            yield return true;
        }
        if (pressHere)
        {
            Input.Buttons[0] = false;
            yield return true;
        }
    }

    /// <summary>A key down for one frame and up the next.</summary>
    public IEnumerable<bool> Key(string key)
    {
        Input.KeysDown.Add(key);
        yield return true;
        Input.KeysDown.Remove(key);
        yield return true;
    }

    /// <summary>A key held for <paramref name="seconds"/> of unscaled game time.</summary>
    public IEnumerable<bool> Hold(string key, float seconds)
    {
        Input.KeysDown.Add(key);
        yield return true;
        foreach (var frame in Wait(seconds)) yield return frame;
        Input.KeysDown.Remove(key);
        yield return true;
    }

    /// <summary>Text typed in one frame, as a player's typing between two frames arrives.</summary>
    public IEnumerable<bool> Type(string text)
    {
        Input.Typed = text;
        yield return true;
    }

    /// <summary>
    /// Frames until <paramref name="seconds"/> of unscaled game time have passed: a paused screen (time scale 0)
    /// must not stall the hand forever.
    /// </summary>
    public IEnumerable<bool> Wait(float seconds)
    {
        var until = _clock.UnscaledTimeExact + seconds;
        while (!_clock.IsDueUnscaled(until)) yield return true;
    }

    public static IEnumerable<bool> Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return true;
    }

    public static IEnumerable<bool> Until(Func<bool> done)
    {
        while (!done()) yield return true;
    }
}
