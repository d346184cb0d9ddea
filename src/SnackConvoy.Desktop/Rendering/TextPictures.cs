using System.Numerics;
using Raylib_cs;
using SnackConvoy.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Outlined text drawn once into a picture of its own and then shown with one quad a frame: an outline is nine
/// copies of every glyph under the text, and blending ten layers of glyphs over the view every frame costs a
/// software GL more than the whole HUD besides. A text is pictured once it has looked the same for two frames
/// running (a fading or growing text is drawn as before), and only between frames, before anything else is drawn
/// into the window, because switching to another target mid-frame makes a software GL finish everything queued.
/// The picture holds the layers already blended with their coverage (premultiplied), so laying it over the view
/// gives what the layers gave, to the rounding of one step in 255.
/// </summary>
internal sealed class TextPictures(UiPainter painter)
{
    // Glyph quads reach past the line box by their padding, descenders and the outline's thicker drop.
    private const float MarginPerSize = 0.3f;
    private const int MarginPixels = 8;
    // Pictures grow in steps, so a count that gains a digit keeps its picture.
    private const int SizeStep = 32;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly FrameCache<Text, Entry> _entries = new(static e => e.Unload(), static text => text.IsDestroyed);
    private readonly List<Entry> _due = [];

    public void BeginFrame() => _entries.BeginFrame();

    /// <summary>
    /// Paints the pictures asked for last frame. Call before anything is drawn into the window this frame.
    /// </summary>
    public void PaintDue()
    {
        if (_due.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var entry in _due) Paint(entry);
        _due.Clear();
    }

    /// <summary>
    /// Shows <paramref name="text"/> from its picture when it has one of this look at <paramref name="origin"/>, the
    /// block's top left in window pixels; false means draw it directly (and it may be pictured for the next frame).
    /// </summary>
    public bool TryDraw(Text text, in TextLook look, Vector2 origin)
    {
        if (!_entries.TryGet(text, out var entry))
        {
            entry = new Entry();
            _entries.Set(text, entry);
        }
        var fraction = Fraction(origin);
        if (entry.Painted && entry.Look == look && entry.Fraction == fraction)
        {
            var corner = Floor(origin) - new Vector2(entry.Margin);
            // Render targets are stored bottom up: a negative height reads them the right way round.
            var source = new Rectangle(0, entry.Target.Texture.Height - entry.Height, entry.Width, -entry.Height);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTextureRec(entry.Target.Texture, source, corner, RlColor.White);
            Raylib.EndBlendMode();
            return true;
        }
        // The same look as last frame: settled, worth a picture.
        if (entry.Seen == look && entry.SeenFraction == fraction && !entry.Due)
        {
            entry.Due = true;
            _due.Add(entry);
        }
        entry.Seen = look;
        entry.SeenFraction = fraction;
        return false;
    }

    /// <summary>Where line <paramref name="index"/> of the text asked about in <see cref="TryDraw"/> starts, relative to its block.</summary>
    public void NoteLine(Text text, int index, int start, int length, Vector2 offset)
    {
        if (!_entries.TryGet(text, out var entry) || !entry.Due) return;
        if (index == 0) entry.Lines.Clear();
        entry.Lines.Add((start, length, offset));
    }

    private void Paint(Entry entry)
    {
        entry.Due = false;
        var look = entry.Seen;
        var margin = (int)MathF.Ceiling(look.Size * MarginPerSize + look.OutlineWidth * 2f) + MarginPixels;
        var right = 0f;
        var bottom = look.LineHeight * Math.Max(1, entry.Lines.Count);
        foreach (var (start, length, offset) in entry.Lines)
            right = MathF.Max(right, offset.X + painter.Fonts.Measure(look.Face, look.Content.AsSpan(start, length), look.Size));
        var width = (int)MathF.Ceiling(right) + 2 * margin + 1;
        var height = (int)MathF.Ceiling(bottom) + 2 * margin + 1;
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        if (width > screenWidth + 2 * margin || height > screenHeight + 2 * margin) return;
        entry.Reserve(width, height);
        entry.Width = width;
        entry.Height = height;
        entry.Margin = margin;

        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as on the window; coverage adds up, so the picture carries how much of the view it hides.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(margin) + entry.SeenFraction;
        foreach (var (start, length, offset) in entry.Lines)
            painter.TextLine(look.Face, look.Content.AsSpan(start, length), origin + offset, look.Size, TextLook.Unpack(look.Color),
                TextLook.Unpack(look.Outline), look.OutlineWidth, look.OutlineOffset);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        entry.Look = look;
        entry.Fraction = entry.SeenFraction;
        entry.Painted = true;
    }

    private static Vector2 Floor(Vector2 p) => new(MathF.Floor(p.X), MathF.Floor(p.Y));

    private static Vector2 Fraction(Vector2 p) => p - Floor(p);

    private sealed class Entry
    {
        public TextLook Look;
        public Vector2 Fraction;
        public bool Painted;
        public TextLook Seen;
        public Vector2 SeenFraction = new(-1f);
        public bool Due;
        public RenderTexture2D Target;
        public int Width, Height, Margin;
        public readonly List<(int Start, int Length, Vector2 Offset)> Lines = new(2);

        public void Reserve(int width, int height)
        {
            if (Target.Id != 0 && Target.Texture.Width >= width && Target.Texture.Height >= height) return;
            Unload();
            Target = Raylib.LoadRenderTexture(RoundUp(width), RoundUp(height));
            Painted = false;
        }

        private static int RoundUp(int n) => (n + SizeStep - 1) / SizeStep * SizeStep;

        public void Unload()
        {
            if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
            Target = default;
            Painted = false;
        }
    }
}
