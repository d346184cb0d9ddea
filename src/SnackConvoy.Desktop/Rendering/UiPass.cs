using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using EngineColor = SnackConvoy.Engine.Color;
using Image = SnackConvoy.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using Transform = SnackConvoy.Engine.Transform;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Draws the canvases in the event system's draw order (the same order the pointer hits them in), mapped
/// from the 1280×720 reference layout onto the window. Images without a sprite become rounded candy panels;
/// buttons dip when pressed and grey out when disabled, text is laid out, wrapped and outlined, fields show
/// a blinking caret, and masked views are clipped with a scissor.
/// </summary>
/// <remarks>
/// Each change of texture or program costs a draw, which a software GL pays for dearly, and text alternates with the
/// art under it. So text waits to be drawn until something is about to cover it (or the clip changes, or the canvases
/// end), and the waiting lines are then drawn together: all their outlines, then all their fills. Nothing that
/// overlaps changes its order, so the picture is the same.
/// </remarks>
internal sealed class UiPass(UiPainter painter)
{
    private readonly List<UiDrawItem> _items = new(256);
    private readonly List<LaidText> _waiting = new(32);
    private readonly List<Bake> _lineBakes = new(64);
    private readonly FrameCache<Text, TextLayout> _layouts = new(gone: static text => text.IsDestroyed);
    private readonly ScreenEasing _easing = new();
    private readonly SolidCores _cores = new();
    private readonly List<Rectangle> _hidden = new(32);
    private Rect? _scissor;
    // The zoom about the window's centre that the item being drawn is eased by.
    private float _zoom = 1f;
    private Vector2 _zoomCentre;

    /// <summary>
    /// Paints and uploads the textures of everything on screen now, so the first frame only draws. Painting needs
    /// no GL, so the art a first start has to paint is painted side by side; the uploads stay on this thread.
    /// </summary>
    public void Prepare(GameRuntime runtime)
    {
        Paint(runtime);
        runtime.Ui.GetDrawOrder(_items);
        foreach (var item in _items)
            if (item.Graphic is Image { sprite: { } sprite }) painter.Textures.Get(sprite.texture);
        _items.Clear();
    }

    /// <summary>Paints the unpainted art of what <paramref name="runtime"/>'s canvases show now, side by side.</summary>
    public static void Paint(GameRuntime runtime)
    {
        var items = new List<UiDrawItem>();
        runtime.Ui.GetDrawOrder(items);
        var unpainted = new List<SnackConvoy.Engine.Rendering.Texture2D>();
        foreach (var item in items)
            if (item.Graphic is Image { sprite.texture: { IsPainted: false } texture }) unpainted.Add(texture);
        Parallel.ForEach(unpainted, static texture =>
        {
            try
            {
                _ = texture.Pixels;
            }
            catch (Exception)
            {
                // A painter that fails here fails again at its upload, on the main thread, where the fault is reported once.
            }
        });
    }

    /// <summary>
    /// Takes this frame's canvases in their draw order and gives the window boxes they will cover with fully opaque
    /// art, which the world need not shade (good until the next call); <see cref="Draw"/> then draws them.
    /// </summary>
    public ReadOnlySpan<Rectangle> Begin(GameRuntime runtime, UiScale scale, float clock)
    {
        _layouts.BeginFrame();
        _cores.BeginFrame();
        runtime.Ui.GetDrawOrder(_items);
        _easing.Update(_items, clock);
        _zoomCentre = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) / 2f;
        _zoom = 1f;
        _hidden.Clear();
        for (var i = 0; i < _items.Count; i++)
        {
            var (alpha, zoom) = _easing.For(i);
            if (zoom == 1f && _items[i].Graphic is Image image && Unclipped(_items[i].Clip, scale) &&
                SolidBox(image, _items[i] with { Alpha = _items[i].Alpha * alpha }, scale, out var box))
                _hidden.Add(box);
        }
        return CollectionsMarshal.AsSpan(_hidden);
    }

    /// <summary>Draws the canvases <see cref="Begin"/> took.</summary>
    public void Draw(UiScale scale, float clock)
    {
        Scissor(null);
        for (var i = 0; i < _items.Count; i++)
        {
            var (alpha, zoom) = _easing.For(i);
            DrawItem(_items[i], alpha, zoom, scale, clock);
        }
        // What has just gone is drawn over the rest a moment longer, fading out.
        if (_easing.AnyLeaving)
            foreach (var (item, alpha, zoom) in _easing.Leaving()) DrawItem(item, alpha, zoom, scale, clock);
        DrawWaitingText();
        _zoom = 1f;
        if (_scissor is not null) Raylib.EndScissorMode();
        Scissor(null);
        _items.Clear();
    }

    private void DrawItem(in UiDrawItem item, float alpha, float zoom, UiScale scale, float clock)
    {
        if (alpha <= 0f) return;
        _zoom = zoom;
        var eased = item with { Alpha = item.Alpha * alpha };
        Clip(item.Clip, scale);
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, eased, scale);
                break;
            case Text text:
                if (LayText(text, eased, scale, clock, out var laid)) _waiting.Add(laid);
                break;
        }
    }

    // ---- Images ----------------------------------------------------------------------------------------

    private void DrawImage(Image image, in UiDrawItem item, UiScale scale)
    {
        var (owner, tint, dest) = Place(image, item, scale);
        if (tint.A == 0) return;
        var outline = image.GetComponent<Outline>() is { isActiveAndEnabled: true } o ? o : null;
        // Past the box by its outline and its soft shadow, at the most.
        if (Covers(UiPainter.Inset(dest, -16f * scale.Scale))) DrawWaitingText();

        if (image.sprite is { } sprite)
        {
            if (outline is not null)
            {
                var color = OutlineColor(outline, tint);
                var d = MathF.Max(1f, MathF.Max(MathF.Abs(outline.effectDistance.X), MathF.Abs(outline.effectDistance.Y)) * scale.Scale);
                Span<Vector2> around = [new(d, 0), new(-d, 0), new(0, d), new(0, -d)];
                foreach (var offset in around)
                    DrawSprite(image, sprite, UiPainter.Shift(dest, offset), scale, color);
            }
            DrawSprite(image, sprite, dest, scale, tint);
            return;
        }
        DrawPlain(image, owner, item.Rect, dest, scale, tint, outline);
    }

    private (Selectable? Owner, RlColor Tint, Rectangle Dest) Place(Image image, in UiDrawItem item, UiScale scale)
    {
        var owner = OwnerOf(image.gameObject);
        var reference = image.sprite is not null ? Offset(image.GetDrawRect(), item.Rect) : item.Rect;
        return (owner, Tint(image, owner, item.Alpha), ToWindow(reference, scale, Dip(owner, scale)));
    }

    /// <summary>Where an image, drawn at full strength, comes out fully opaque in the window: plain, whole or nine-sliced.</summary>
    private bool SolidBox(Image image, in UiDrawItem item, UiScale scale, out Rectangle box)
    {
        box = default;
        var (owner, tint, dest) = Place(image, item, scale);
        if (image.sprite is null) return PlainSolidBox(image, owner, item.Rect, dest, scale, tint, out box);
        if (image.type is not (ImageType.Simple or ImageType.Sliced) || tint.A != 255) return false;
        var texture = image.sprite.texture;
        var border = image.type == ImageType.Sliced ? image.sprite.border : Vector4.Zero;
        var map = SliceMap.Of(texture.width, texture.height, border, dest, scale.Scale);
        return _cores.TryGet(texture, SolidCores.ReachFor(map.MostShrunk), out var core) && map.BoxOnScreen(core, out box);
    }

    private void DrawSprite(Image image, SnackConvoy.Engine.Rendering.Sprite sprite, Rectangle dest, UiScale scale, RlColor tint)
    {
        var texture = sprite.texture;
        switch (image.type)
        {
            case ImageType.Sliced:
                painter.Sliced(texture, sprite.border, dest, scale.Scale, tint);
                break;
            case ImageType.Filled when image.fillMethod == FillMethod.Radial360:
                painter.Radial(texture, dest, image.fillAmount, image.fillOrigin, image.fillClockwise, tint);
                break;
            case ImageType.Filled:
                {
                    var (source, target) = LinearFill(image, new Rectangle(0, 0, texture.width, texture.height), dest);
                    painter.Texture(texture, source, target, tint);
                    break;
                }
            default:
                painter.Texture(texture, dest, tint);
                break;
        }
    }

    // A sprite-less image: rounded, with a rim and a soft shadow unless it is a full-screen dimmer or see-through.
    private static void DrawPlain(Image image, Selectable? owner, Rect reference, Rectangle dest, UiScale scale, RlColor tint,
        Outline? outline)
    {
        var s = scale.Scale;
        var small = MathF.Min(reference.width, reference.height);
        var role = RoleOf(image, owner);
        var (radius, coversScreen) = PlainShape(role, reference, scale);

        if (image.type == ImageType.Filled)
        {
            if (image.fillMethod == FillMethod.Radial360)
            {
                var ring = new RlColor(tint.R, tint.G, tint.B, tint.A);
                Raylib.DrawCircleSector(new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f),
                    MathF.Min(dest.Width, dest.Height) / 2f, -90f + image.fillOrigin * 90f,
                    -90f + image.fillOrigin * 90f + (image.fillClockwise ? 360f : -360f) * image.fillAmount, 48, ring);
                return;
            }
            var (_, target) = LinearFill(image, dest, dest);
            if (target.Width <= 0.5f || target.Height <= 0.5f) return;
            UiPainter.RoundedRect(target, MathF.Min(radius, MathF.Min(target.Width, target.Height) * 0.5f), tint);
            return;
        }

        if (coversScreen || tint.A < 150 && outline is null)
        {
            UiPainter.RoundedRect(dest, coversScreen ? 0f : radius, tint);
            return;
        }
        var rimColor = outline is not null ? OutlineColor(outline, tint) : tint.Scale(0.62f);
        var rimWidth = outline is not null
            ? MathF.Max(1f, MathF.Max(MathF.Abs(outline.effectDistance.X), MathF.Abs(outline.effectDistance.Y)) * s)
            : (small <= 30f ? 2f : 3f) * s;
        if (owner is InputField { isFocused: true }) rimColor = new RlColor((byte)255, (byte)196, (byte)40, tint.A);
        var raised = role == Role.Button;
        var shadow = role switch
        {
            Role.SliderPart => 0f,
            Role.SliderHandle => 0.8f,
            _ => small <= 30f ? 0.5f : 1f,
        };
        if (owner is { IsPressed: true } && raised) shadow *= 0.4f;
        UiPainter.Panel(dest, radius, tint, rimColor, rimWidth, s, raised, shadow);
    }

    // A plain image's corner radius, and whether it is a full-screen dimmer (square-cornered).
    private static (float Radius, bool CoversScreen) PlainShape(Role role, Rect reference, UiScale scale)
    {
        var small = MathF.Min(reference.width, reference.height);
        var radius = role is Role.SliderHandle or Role.SliderPart || small <= 30f
            ? small * 0.5f * scale.Scale
            : MathF.Min(22f, small * 0.32f) * scale.Scale;
        return (radius, reference.width >= 1200f && reference.height >= 660f);
    }

    /// <summary>
    /// Where a plain image of full strength comes out fully opaque: all of a dimmer, and of a rounded panel the box
    /// inside its corners, which its body (or the face and lip of a button) covers in the fill colour.
    /// </summary>
    private static bool PlainSolidBox(Image image, Selectable? owner, Rect reference, Rectangle dest, UiScale scale, RlColor tint,
        out Rectangle box)
    {
        box = default;
        if (image.type == ImageType.Filled || tint.A != 255) return false;
        var (radius, coversScreen) = PlainShape(RoleOf(image, owner), reference, scale);
        var inside = coversScreen ? dest : UiPainter.Inset(dest, radius);
        float x0 = MathF.Ceiling(inside.X), y0 = MathF.Ceiling(inside.Y);
        float x1 = MathF.Floor(inside.X + inside.Width), y1 = MathF.Floor(inside.Y + inside.Height);
        box = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return x1 > x0 && y1 > y0;
    }

    private enum Role
    {
        Panel,
        Button,
        SliderPart,
        SliderHandle,
    }

    private static Role RoleOf(Image image, Selectable? owner)
    {
        if (owner is Slider slider)
        {
            if (slider.handleRect == image.rectTransform) return Role.SliderHandle;
            return Role.SliderPart;
        }
        if (owner is Button && owner.targetGraphic == image) return Role.Button;
        return Role.Panel;
    }

    private static (Rectangle Source, Rectangle Target) LinearFill(Image image, Rectangle source, Rectangle dest)
    {
        var f = image.fillAmount;
        if (image.fillMethod == FillMethod.Horizontal)
        {
            var fromRight = image.fillOrigin == 1;
            var sw = source.Width * f;
            var dw = dest.Width * f;
            return (new Rectangle(fromRight ? source.X + source.Width - sw : source.X, source.Y, sw, source.Height),
                new Rectangle(fromRight ? dest.X + dest.Width - dw : dest.X, dest.Y, dw, dest.Height));
        }
        var fromBottom = image.fillOrigin == 1;
        var sh = source.Height * f;
        var dh = dest.Height * f;
        return (new Rectangle(source.X, fromBottom ? source.Y + source.Height - sh : source.Y, source.Width, sh),
            new Rectangle(dest.X, fromBottom ? dest.Y + dest.Height - dh : dest.Y, dest.Width, dh));
    }

    // ---- Text ------------------------------------------------------------------------------------------

    /// <summary>Where and how a text's lines go, resolved when its turn comes, drawn when the waiting text is.</summary>
    private readonly record struct LaidText(Text Text, InputField? Caret, FontBook.Face Face, TextLayout Layout, Rectangle Dest,
        float AlignX, float Top, float LineHeight, RlColor Tint, RlColor Outline, float OutlineWidth, Rectangle Bounds);

    private bool LayText(Text text, in UiDrawItem item, UiScale scale, float clock, out LaidText laid)
    {
        laid = default;
        var owner = OwnerOf(text.gameObject);
        var field = owner as InputField;
        var showCaret = field is { isFocused: true } && field.textComponent == text && (int)(clock * 2f) % 2 == 0;
        if (text.text.Length == 0 && !showCaret) return false;
        var tint = Tint(text, owner, item.Alpha);
        if (tint.A == 0) return false;
        var dest = ToWindow(item.Rect, scale, Dip(owner, scale));
        var layoutScale = LayoutScale(text, item.Rect);
        var face = painter.Fonts.For(text.fontStyle == FontStyle.Bold);
        var layout = Layout(text, face, dest, scale.Scale * layoutScale * _zoom);
        var lineHeight = FontBook.LineHeight(layout.Size) * text.lineSpacing;
        var (h, v) = Text.AlignmentFractions(text.alignment);
        var blockHeight = lineHeight * Math.Max(1, layout.Lines.Count);
        var y = dest.Y + (dest.Height - blockHeight) * v;

        RlColor outline = default;
        var outlineWidth = 0f;
        if (text.GetComponent<Outline>() is { isActiveAndEnabled: true } o)
        {
            outline = OutlineColor(o, tint);
            outlineWidth = MathF.Max(1f, MathF.Max(MathF.Abs(o.effectDistance.X), MathF.Abs(o.effectDistance.Y)) * scale.Scale * layoutScale);
        }

        // The lines' boxes, widened by the outline and its drop, and by a margin for glyphs that reach past their advance.
        var widest = Math.Max(MaxWidth(layout.Lines), dest.Width);
        var reach = outlineWidth * TextOutlineShader.DropRadii + layout.Size * 0.3f + 2f;
        var left = MathF.Min(dest.X, dest.X + (dest.Width - widest) * h) - reach;
        var top = MathF.Min(y, dest.Y) - reach;
        var bottom = MathF.Max(y + blockHeight, dest.Y + dest.Height) + reach;
        var bounds = new Rectangle(left, top, widest + 2f * reach, bottom - top);
        laid = new LaidText(text, showCaret ? field : null, face, layout, dest, h, y, lineHeight, tint, outline, outlineWidth, bounds);
        return true;
    }

    private bool Covers(Rectangle area)
    {
        foreach (var text in _waiting)
            if (Raylib.CheckCollisionRecs(text.Bounds, area)) return true;
        return false;
    }

    /// <summary>
    /// The text waiting to be drawn: outlines first, then fills, unless some of it overlaps (two texts, or the lines of
    /// one, each line's outline going over the fill of the line above), which is drawn line by line as it came.
    /// </summary>
    private void DrawWaitingText()
    {
        if (_waiting.Count == 0) return;
        var apart = true;
        for (var i = 0; i < _waiting.Count && apart; i++)
        {
            apart = _waiting[i].Layout.Lines.Count == 1;
            for (var j = i + 1; j < _waiting.Count && apart; j++)
                apart = !Raylib.CheckCollisionRecs(_waiting[i].Bounds, _waiting[j].Bounds);
        }
        var baked = BakeWaitingLines();
        if (apart)
        {
            // Nothing overlaps, so the copies can come first in one draw, then the rest: outlines, then fills.
            if (baked > 0) CopyBakedLines();
            if (baked < _lineBakes.Count)
            {
                DrawLines(outline: true, fill: false);
                UiPainter.EndTextOutlines();
                DrawLines(outline: false, fill: true);
            }
            foreach (var laid in _waiting) DrawCaret(laid);
        }
        else
        {
            DrawLines(outline: true, fill: true);
        }
        _waiting.Clear();
    }

    /// <summary>Finds every waiting line in the text atlas (painting those just due) and says how many are there.</summary>
    private int BakeWaitingLines()
    {
        _lineBakes.Clear();
        var baked = 0;
        foreach (var laid in _waiting)
        {
            var lines = laid.Layout.Lines;
            for (var i = 0; i < lines.Count; i++)
            {
                var (start, length, width) = lines[i];
                var bake = painter.BakedLine(laid.Text.text, start, length, laid.Face, LinePosition(laid, i), laid.Layout.Size, width, laid.Tint,
                    laid.Outline, laid.OutlineWidth);
                _lineBakes.Add(bake);
                if (bake.InAtlas) baked++;
            }
        }
        return baked;
    }

    private void CopyBakedLines()
    {
        foreach (var bake in _lineBakes)
            if (bake.InAtlas) painter.Bakes.Copy(bake, RlColor.White);
    }

    /// <summary>
    /// The waiting lines not in the atlas, in order (and, when <paramref name="fill"/> and <paramref name="outline"/> are
    /// both drawn, those in it too, each where it comes, as lines that overlap need).
    /// </summary>
    private void DrawLines(bool outline, bool fill)
    {
        var next = 0;
        foreach (var laid in _waiting)
        {
            var content = laid.Text.text.AsSpan();
            var lines = laid.Layout.Lines;
            for (var i = 0; i < lines.Count; i++)
            {
                var bake = _lineBakes[next++];
                if (bake.InAtlas)
                {
                    if (!outline || !fill) continue;
                    UiPainter.EndTextOutlines();
                    painter.Bakes.Copy(bake, RlColor.White);
                    continue;
                }
                var (start, length, _) = lines[i];
                var position = LinePosition(laid, i);
                var line = content.Slice(start, length);
                if (outline) painter.TextOutline(laid.Face, line, position, laid.Layout.Size, laid.Outline, laid.OutlineWidth);
                if (!fill) continue;
                UiPainter.EndTextOutlines();
                painter.Fonts.Draw(laid.Face, line, position, laid.Layout.Size, laid.Tint);
            }
            if (outline && fill) DrawCaret(laid);
        }
    }

    private static Vector2 LinePosition(in LaidText laid, int line) =>
        new(laid.Dest.X + (laid.Dest.Width - laid.Layout.Lines[line].Width) * laid.AlignX, laid.Top + line * laid.LineHeight);

    private void DrawCaret(in LaidText laid)
    {
        if (laid.Caret is not { } field) return;
        var content = laid.Text.text;
        var lines = laid.Layout.Lines;
        var size = laid.Layout.Size;
        var caret = Math.Min(field.caretPosition, content.Length);
        var line = 0;
        for (var i = 0; i < lines.Count; i++)
            if (caret >= lines[i].Start) line = i;
        var lineStart = lines.Count > 0 ? lines[line].Start : 0;
        var lineWidth = lines.Count > 0 ? lines[line].Width : 0f;
        var before = painter.Fonts.Measure(laid.Face, content.AsSpan(lineStart, caret - lineStart), size);
        var x = laid.Dest.X + (laid.Dest.Width - lineWidth) * laid.AlignX + before + 1f;
        var y = laid.Top + line * laid.LineHeight + size * 0.08f;
        var width = MathF.Max(2f, size * 0.09f);
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, size * 1.02f), new RlColor(laid.Tint.R, laid.Tint.G, laid.Tint.B, (byte)255));
    }

    private TextLayout Layout(Text text, FontBook.Face face, Rectangle dest, float scale)
    {
        if (!_layouts.TryGet(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Set(text, layout);
        }
        var content = text.text;
        var key = (content, dest.Width, dest.Height, text.fontSize * scale, text.resizeTextForBestFit, face, text.lineSpacing);
        if (layout.Key.Equals(key)) return layout;
        layout.Key = key;

        var size = text.fontSize * scale;
        if (text.resizeTextForBestFit)
        {
            // The biggest size between the limits at which the text fits the box.
            var low = text.resizeTextMinSize * scale;
            var high = text.resizeTextMaxSize * scale;
            size = low;
            for (var candidate = high; candidate >= low; candidate -= MathF.Max(1f, scale))
            {
                Wrap(content, face, candidate, dest.Width, layout.Lines);
                if (layout.Lines.Count * FontBook.LineHeight(candidate) * text.lineSpacing <= dest.Height + 0.5f &&
                    MaxWidth(layout.Lines) <= dest.Width + 0.5f)
                {
                    size = candidate;
                    break;
                }
            }
        }
        layout.Size = size;
        // A box too short for a second line keeps the text on one line, as a label overflowing sideways.
        var wrapWidth = dest.Height >= FontBook.LineHeight(size) * text.lineSpacing * 1.9f ? dest.Width : float.MaxValue;
        Wrap(content, face, size, wrapWidth, layout.Lines);
        return layout;
    }

    private static float MaxWidth(List<(int Start, int Length, float Width)> lines)
    {
        var max = 0f;
        foreach (var line in lines) max = MathF.Max(max, line.Width);
        return max;
    }

    /// <summary>Breaks text into lines at newlines and, where a line is wider than the box, between words.</summary>
    private void Wrap(string content, FontBook.Face face, float size, float maxWidth, List<(int Start, int Length, float Width)> lines)
    {
        lines.Clear();
        var fonts = painter.Fonts;
        var paragraphStart = 0;
        while (paragraphStart <= content.Length)
        {
            var end = content.IndexOf('\n', paragraphStart);
            if (end < 0) end = content.Length;
            var lineStart = paragraphStart;
            var lastBreak = -1;
            for (var i = paragraphStart; i <= end; i++)
            {
                if (i < end && content[i] != ' ') continue;
                var width = fonts.Measure(face, content.AsSpan(lineStart, i - lineStart), size);
                if (width > maxWidth && lastBreak > lineStart)
                {
                    lines.Add((lineStart, lastBreak - lineStart, fonts.Measure(face, content.AsSpan(lineStart, lastBreak - lineStart), size)));
                    lineStart = lastBreak + 1;
                    i = lineStart - 1;
                    lastBreak = -1;
                    continue;
                }
                lastBreak = i;
            }
            lines.Add((lineStart, end - lineStart, fonts.Measure(face, content.AsSpan(lineStart, end - lineStart), size)));
            paragraphStart = end + 1;
        }
    }

    private sealed class TextLayout
    {
        public (string, float, float, float, bool, FontBook.Face?, float) Key;
        public float Size;
        public readonly List<(int Start, int Length, float Width)> Lines = new(2);
    }

    // ---- Shared helpers --------------------------------------------------------------------------------

    /// <summary>The button, slider or field a graphic belongs to: the nearest one on or above it.</summary>
    private static Selectable? OwnerOf(GameObject obj)
    {
        for (Transform? t = obj.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<Selectable>() is { } selectable) return selectable;
            if (go.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private static RlColor Tint(Graphic graphic, Selectable? owner, float groupAlpha)
    {
        var color = graphic.color;
        if (owner is not null)
        {
            if (!owner.IsInteractable())
            {
                // Disabled: drained of colour and a little faded, for the graphic and everything on it.
                var grey = color.r * 0.3f + color.g * 0.59f + color.b * 0.11f;
                grey = grey * 0.75f + 0.2f;
                color = new EngineColor(grey, grey, grey, color.a * 0.8f);
            }
            else if (owner.targetGraphic == graphic)
            {
                var state = owner.CurrentTint;
                color *= new EngineColor(state.r, state.g, state.b, 1f);
            }
        }
        return color.ToRaylib(groupAlpha);
    }

    private static RlColor OutlineColor(Outline outline, RlColor graphicTint)
    {
        var c = outline.effectColor.ToRaylib();
        var alpha = outline.useGraphicAlpha ? c.A * (graphicTint.A / 255f) : c.A;
        return new RlColor(c.R, c.G, c.B, (byte)Math.Clamp(alpha, 0f, 255f));
    }

    // A pressed button sinks a few pixels, taking its label and icon with it.
    // A pressed button sinks a little; one under the pointer lifts, so it answers the hover.
    private static Vector2 Dip(Selectable? owner, UiScale scale) => owner switch
    {
        Button { IsPressed: true } => new Vector2(0f, 3f * scale.Scale),
        Button { IsHighlighted: true, interactable: true } => new Vector2(0f, -4f * scale.Scale),
        _ => Vector2.Zero,
    };

    private static float LayoutScale(Graphic graphic, Rect worldRect)
    {
        var own = graphic.rectTransform.rect;
        if (own.height > 1e-3f) return worldRect.height / own.height;
        return own.width > 1e-3f ? worldRect.width / own.width : 1f;
    }

    // GetDrawRect works from the layout; keep it but follow the item's rect if they differ (they should not).
    private static Rect Offset(Rect drawRect, Rect itemRect) => drawRect.width <= 0f ? itemRect : drawRect;

    private Rectangle ToWindow(Rect r, UiScale scale, Vector2 shift)
    {
        var p = _zoomCentre + (scale.ToWindow(new Vector2(r.x, r.y)) + shift - _zoomCentre) * _zoom;
        return new Rectangle(p.X, p.Y, r.width * scale.Scale * _zoom, r.height * scale.Scale * _zoom);
    }

    private static bool Unclipped(Rect clip, UiScale scale) =>
        clip.x <= 0f && clip.y <= 0f && clip.width >= scale.ScreenSize.X && clip.height >= scale.ScreenSize.Y;

    // The clip the scissor holds now; the atlas is told too, as painting it must not be clipped.
    private void Scissor(Rect? clip)
    {
        _scissor = clip;
        painter.Bakes.Scissored = clip is not null;
    }

    private void Clip(Rect clip, UiScale scale)
    {
        if (Unclipped(clip, scale))
        {
            if (_scissor is null) return;
            DrawWaitingText();
            Raylib.EndScissorMode();
            Scissor(null);
            return;
        }
        if (_scissor == clip) return;
        DrawWaitingText();
        var window = ToWindow(clip, scale, Vector2.Zero);
        Raylib.BeginScissorMode((int)MathF.Floor(window.X), (int)MathF.Floor(window.Y), (int)MathF.Ceiling(window.Width),
            (int)MathF.Ceiling(window.Height));
        Scissor(clip);
    }
}
