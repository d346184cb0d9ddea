using System.Numerics;

namespace SnackConvoy.Engine.UI;

/// <summary>
/// An on-screen stick: press inside its round base and drag, and the knob follows the pointer up to the rim. Its
/// deflection (−1..1 each way, y up) is added to the named axes for the frame, on top of what the host fed them
/// (the arrow and WASD keys on the desktop), clamped to −1..1. Letting go springs it back to the middle.
/// </summary>
public sealed class Joystick : Selectable
{
    public RectTransform? knob;
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";

    /// <summary>Where the stick is pushed: x to the right, y up, at most 1 long.</summary>
    public Vector2 Value { get; private set; }

    internal override void PointerDown(UiEventSystem ui, Vector2 position) => Follow(position);

    internal override void PointerDrag(Vector2 position) => Follow(position);

    internal void PointerUp() => Place(Vector2.Zero);

    internal void FeedAxes(Input.InputState input)
    {
        if (Value == Vector2.Zero) return;
        input.AddToAxis(horizontalAxis, Value.X);
        input.AddToAxis(verticalAxis, Value.Y);
    }

    private void Follow(Vector2 pointer)
    {
        var area = rectTransform.WorldRect;
        var radius = MathF.Min(area.width, area.height) / 2f;
        if (radius <= 0f) return;
        var push = (pointer - area.center) / radius;
        if (push.LengthSquared() > 1f) push = Vector2.Normalize(push);
        // Layout y runs down the screen; the stick's y runs up.
        Place(new Vector2(push.X, -push.Y));
    }

    private void Place(Vector2 value)
    {
        Value = value;
        if (!knob.IsAlive()) return;
        var at = new Vector2(0.5f + value.X / 2f, 0.5f - value.Y / 2f);
        knob.anchorMin = at;
        knob.anchorMax = at;
        knob.anchoredPosition = Vector2.Zero;
    }

    private protected override void EngineDisable()
    {
        Place(Vector2.Zero);
        base.EngineDisable();
    }

    private protected override void Register(ComponentRegistry registry, bool add) => registry.Of<Joystick>().Toggle(this, add);
}
