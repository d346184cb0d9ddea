using System.Numerics;

namespace SnackConvoy.Engine.Input;

/// <summary>
/// Hands one frame of <see cref="RawInput"/> to the engine: pointer, buttons, every named key, typed text,
/// the wheel and the axes the game reads ("Horizontal", "Vertical", "Mouse X", "Mouse Y").
/// The real mouse and every <see cref="PointerHand"/> (a play script, the bot, a test) come through here.
/// </summary>
public sealed class InputFeeder
{
    private readonly HashSet<string> _keysHeld = new(StringComparer.Ordinal);
    private Vector2 _lastPointer;
    private bool _wasHeld;

    public void Feed(RawInput raw, InputState state)
    {
        state.SetPointer(raw.Pointer);
        for (var b = 0; b < RawInput.ButtonCount; b++) state.SetMouseButton(b, raw.Buttons[b]);
        // Keys let go since the last feed come up; the rest are held as the hands hold them.
        foreach (var key in _keysHeld)
            if (!raw.KeysDown.Contains(key)) state.SetKey(key, false);
        _keysHeld.Clear();
        foreach (var key in raw.KeysDown)
        {
            state.SetKey(key, true);
            _keysHeld.Add(key);
        }

        // On the desktop a drag with the left button stands in for a finger on the screen: the pointer
        // only turns the "Mouse" axes while that button is held, and the press itself moves nothing.
        var held = raw.Buttons[0];
        state.SetMouseDelta(held && _wasHeld ? raw.Pointer - _lastPointer : Vector2.Zero);
        _wasHeld = held;
        _lastPointer = raw.Pointer;

        state.SetAxis("Horizontal", Axis(raw.Stick.X, Held(raw, "right", "d"), Held(raw, "left", "a")));
        state.SetAxis("Vertical", Axis(raw.Stick.Y, Held(raw, "up", "w"), Held(raw, "down", "s")));

        if (raw.Typed.Length > 0) state.TypeText(raw.Typed);
        if (raw.Scroll != 0f) state.AddScroll(new Vector2(0f, raw.Scroll));
    }

    private static bool Held(RawInput raw, string arrow, string letter) => raw.KeysDown.Contains(arrow) || raw.KeysDown.Contains(letter);

    private static float Axis(float stick, bool positive, bool negative) =>
        Math.Clamp((positive ? 1f : 0f) - (negative ? 1f : 0f) + stick, -1f, 1f);
}
