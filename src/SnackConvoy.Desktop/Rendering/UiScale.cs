using System.Numerics;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Maps the reference layout onto the window with one uniform scale: 1280×720 fits the window, and the reference
/// screen grows taller or wider to fill the rest, so widgets anchored to an edge sit at the window's edge.
/// </summary>
public readonly record struct UiScale(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static UiScale For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(1e-3f, MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight));
        return new UiScale(scale, Vector2.Zero) { ScreenSize = new Vector2(windowWidth, windowHeight) / scale };
    }

    /// <summary>The reference screen the window shows: 1280×720 on 16:9, taller or wider on other shapes.</summary>
    public Vector2 ScreenSize { get; init; } = new(ReferenceWidth, ReferenceHeight);

    public Vector2 ToWindow(Vector2 reference) => Offset + reference * Scale;

    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;
}
