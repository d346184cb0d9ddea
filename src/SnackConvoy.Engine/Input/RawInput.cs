using System.Numerics;

namespace SnackConvoy.Engine.Input;

/// <summary>
/// What the hands are doing this frame, before the engine sees it: the pointer in reference-layout pixels,
/// buttons and keys held, text typed. The window fills one from the real mouse and keyboard; a
/// <see cref="PointerHand"/> fills its own, and both go through <see cref="InputFeeder"/> so that scripted
/// play is real play.
/// </summary>
public sealed class RawInput
{
    public const int ButtonCount = 3;

    public Vector2 Pointer { get; set; }
    public bool[] Buttons { get; } = new bool[ButtonCount];
    public HashSet<string> KeysDown { get; } = new(StringComparer.Ordinal);
    public string Typed { get; set; } = "";
    public float Scroll { get; set; }

    /// <summary>An on-screen stick's deflection (−1..1 each way), added to the arrow and WASD keys.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Clears what only lasts one frame (typing, the wheel), keeping what is held.</summary>
    public void BeginFrame()
    {
        Typed = "";
        Scroll = 0f;
    }
}
