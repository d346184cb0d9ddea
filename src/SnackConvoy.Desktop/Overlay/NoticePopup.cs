using System.Numerics;
using Raylib_cs;
using SnackConvoy.Desktop.Rendering;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Desktop.Overlay;

/// <summary>
/// A small panel low in the window for the game's notices to the player (a damaged save kept aside, progress
/// that cannot be saved): each one shows for a while on real time, then the next, drawn over everything.
/// </summary>
public sealed class NoticePopup : IDisposable
{
    public const float ShowSeconds = 8f;
    private const float FadeSeconds = 0.5f;
    private const int FontSize = 20;
    private const float MaxTextWidth = 900f;

    private string? _message;
    private float _left;
    private FontBook? _fonts;

    public string? Message => _left > 0f ? _message : null;

    /// <summary>Takes the next notice when the current one has gone.</summary>
    public void Advance(PlayerNotices notices, float realSeconds)
    {
        _left = MathF.Max(0f, _left - realSeconds);
        if (_left > 0f || !notices.TryTake(out var next)) return;
        _message = next;
        _left = ShowSeconds;
        Log.Debug($"notice shown: {next}");
    }

    public void Draw(UiScale scale)
    {
        if (Message is not { } text) return;
        _fonts ??= new FontBook();
        var face = _fonts.For(bold: false);
        var size = FontSize * scale.Scale;
        var lines = Wrap(text, face, size, MaxTextWidth * scale.Scale);
        // A loop, not a lambda: its captures would make a closure at every call, notice or not.
        var width = 0f;
        foreach (var line in lines) width = MathF.Max(width, _fonts.Measure(face, line, size));
        var lineHeight = FontBook.LineHeight(size);
        var pad = 16f * scale.Scale;
        // Between the bottom corner buttons, clear of the title, the HUD counters and the start button.
        var top = scale.ToWindow(new Vector2(UiScale.ReferenceWidth / 2f, 572f));
        var box = new Rectangle(top.X - width / 2f - pad, top.Y, width + 2 * pad, lines.Count * lineHeight + 2 * pad);
        var alpha = MathF.Min(1f, _left / FadeSeconds);
        Raylib.DrawRectangleRounded(box, 0.25f, 8, Fade(new Color(60, 30, 20, 255), 0.92f * alpha));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.25f, 8, 2f * scale.Scale, Fade(new Color(255, 196, 120, 255), alpha));
        for (var i = 0; i < lines.Count; i++)
            _fonts.Draw(face, lines[i], new Vector2(box.X + pad, box.Y + pad + i * lineHeight), size, Fade(Color.White, alpha));
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
    }

    private List<string> Wrap(string text, FontBook.Face face, float size, float maxWidth)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && _fonts!.Measure(face, candidate, size) > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        lines.Add(line);
        return lines;
    }

    private static Color Fade(Color color, float alpha) => color with { A = (byte)(color.A * Math.Clamp(alpha, 0f, 1f)) };
}
