using System.Numerics;
using Raylib_cs;
using SnackConvoy.Desktop.Rendering;

namespace SnackConvoy.Desktop.Overlay;

/// <summary>
/// A short message at the bottom of the window ("Copied to clipboard"), drawn over everything after the
/// scene. The desktop has no share sheet to show, so this is how the player learns where a share went.
/// </summary>
public sealed class Toast : IDisposable
{
    public const float ShowSeconds = 2.5f;
    private const float FadeSeconds = 0.4f;
    private const int FontSize = 22;

    private string? _message;
    private float _left;
    // Made on the first message: most sessions never show one.
    private FontBook? _fonts;

    public string? Message => _left > 0f ? _message : null;

    public void Show(string message)
    {
        _message = message;
        _left = ShowSeconds;
    }

    /// <summary>Counts down on real time, so a paused game still lets the message go.</summary>
    public void Advance(float realSeconds) => _left = MathF.Max(0f, _left - realSeconds);

    public void Draw(UiScale scale)
    {
        if (Message is not { } text) return;
        _fonts ??= new FontBook();
        var face = _fonts.For(bold: true);
        var alpha = MathF.Min(1f, _left / FadeSeconds);
        var size = FontSize * scale.Scale;
        var width = _fonts.Measure(face, text, size);
        var pad = 14f * scale.Scale;
        var centre = scale.ToWindow(new Vector2(UiScale.ReferenceWidth / 2f, UiScale.ReferenceHeight - 70f));
        var box = new Rectangle(centre.X - width / 2f - pad, centre.Y - size / 2f - pad / 2f, width + 2 * pad, size + pad);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, OverlayStyle.Fade(new Color(20, 20, 24, 255), 0.85f * alpha));
        _fonts.Draw(face, text, new Vector2(centre.X - width / 2f, centre.Y - size / 2f), size, OverlayStyle.Fade(Color.White, alpha));
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
    }
}
