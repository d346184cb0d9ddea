/*
 * Paints interface sprites in code: a method makes a PixelCanvas, lays shapes on it from back to
 * front and turns it into a named sprite through ToSprite. Later fills cover earlier ones, so the
 * order of the calls is what puts shadow, outline, face and shine in their layers. The symbol
 * icons share one path, Icon, which passes the canvas size to a function and paints the shape it
 * returns; the other recipes place their shapes themselves. Nothing is cached here, so a repeated
 * call paints the picture again.
 */
using System.Numerics;
using SnackConvoy.Engine.Rendering;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// The UI art, drawn into textures by pixel recipes: chunky rounded panels and buttons with a darker border and a
/// soft drop shadow, and bold two-tone icons. Panels and buttons are nine-sliced, so one small texture serves any size.
/// </summary>
public static class SpriteRecipes
{
    private static readonly Vector4 Outline = Hex(Palette.Ink);
    private static readonly Vector4 ShadowColor = Hex(Palette.Black, 0.35f);

    /// <summary>A rounded panel: <paramref name="fill"/> face, a darker border, a soft shadow below.</summary>
    public static Sprite Panel(string name, string fill, string border)
    {
        const int size = 112, margin = 12, radius = 26;
        var canvas = new PixelCanvas(size, size);
        // The face spans x 12 to 100 and y 8 to 96. It sits 4 pixels above centre because the
        // shadow, shifted down by 8, reaches y = 104 and needs the spare rows below for its blur.
        var face = RoundedRect(margin, margin - 4, size - 2 * margin, size - 2 * margin, radius);
        canvas.Soft(Offset(face, 0, 8), ShadowColor, 7f);
        canvas.Fill(face, Hex(border));
        // Inset by 5 on each side (x 17 to 95 against 12 to 100), with the radius cut by the same
        // 5 so the border keeps an even width round the corners.
        var inner = RoundedRect(margin + 5, margin + 1, size - 2 * margin - 10, size - 2 * margin - 10, radius - 5);
        canvas.FillVertical(inner, Lighten(Hex(fill), 0.12f), Hex(fill), margin, size - margin);
        // 12 + 26 + 2 = 40 pixels at each edge keep their size, which leaves 32 of the 112 to
        // stretch.
        return ToSprite(canvas, name, new Vector4(margin + radius + 2));
    }

    /// <summary>A chunky game button: a glossy face on a darker lip, an outline and a drop shadow.</summary>
    public static Sprite Button(string name, string face)
    {
        const int width = 128, height = 96, margin = 10, radius = 24;
        var canvas = new PixelCanvas(width, height);
        var baseColor = Hex(face);
        var body = RoundedRect(margin, margin - 4, width - 2 * margin, height - 2 * margin - 4, radius);
        canvas.Soft(Offset(body, 0, 9), ShadowColor, 6f);
        // The outline is filled twice, 4 pixels apart. The lip ends at y = 78, just where the body
        // does, so only the shifted copy, ending at 82, shows as the outline under it.
        canvas.Fill(Offset(body, 0, 4), Outline);
        canvas.Fill(body, Outline);
        var lip = RoundedRect(margin + 4, margin, width - 2 * margin - 8, height - 2 * margin - 8, radius - 4);
        canvas.Fill(lip, Darken(baseColor, 0.28f));
        // Same place and width as the lip but 8 pixels shorter, ending at y = 70 instead of 78.
        // Those 8 darker rows are what makes the button look thick, and the blend below ends at 70
        // to match.
        var top = RoundedRect(margin + 4, margin, width - 2 * margin - 8, height - 2 * margin - 16, radius - 4);
        canvas.FillVertical(top, Lighten(baseColor, 0.22f), baseColor, margin, height - margin - 16);
        var gloss = RoundedRect(margin + 12, margin + 5, width - 2 * margin - 24, (height - 2 * margin) * 0.3f, 10);
        canvas.Fill(gloss, new Vector4(1f, 1f, 1f, 0.28f));
        return ToSprite(canvas, name, new Vector4(margin + radius + 4, margin + radius, margin + radius + 4, margin + radius + 4));
    }

    /// <summary>A white rounded well with a dark rim: the name field.</summary>
    public static Sprite Field(string name)
    {
        const int size = 80, margin = 6, radius = 18;
        var canvas = new PixelCanvas(size, size);
        var rim = RoundedRect(margin, margin, size - 2 * margin, size - 2 * margin, radius);
        canvas.Fill(rim, Outline);
        var well = RoundedRect(margin + 4, margin + 4, size - 2 * margin - 8, size - 2 * margin - 8, radius - 4);
        // The blend ends at y = 48 while the well runs down to 70, which keeps the bluish tint in
        // the upper part, like a shade under the rim.
        canvas.FillVertical(well, Hex("E4ECF7"), Hex(Palette.White), margin, size * 0.6f);
        return ToSprite(canvas, name, new Vector4(margin + radius + 2));
    }

    /// <summary>
    /// An on/off switch with its icon: the icon on the left, then a pill whose knob sits right with a tick (on) or
    /// left with a cross (off).
    /// </summary>
    public static Sprite Switch(string name, bool on, Sprite icon)
    {
        const int width = 260, height = 96, pillX = 92;
        var canvas = new PixelCanvas(width, height);
        // The 96-pixel icon reaches past pillX = 92, so it is stamped first and the pill is
        // painted over the overlap.
        canvas.Stamp(icon.texture, 0, 0, 96);
        var pillW = width - pillX - 6;
        var pillH = height - 24;
        var pill = RoundedRect(pillX, 10, pillW, pillH, pillH / 2f);
        canvas.Soft(Offset(pill, 0, 6), ShadowColor, 5f);
        canvas.Fill(pill, Outline);
        var track = RoundedRect(pillX + 5, 15, pillW - 10, pillH - 10, (pillH - 10) / 2f);
        var color = on ? Hex("3DD16B") : Hex("9AA3B5");
        canvas.FillVertical(track, Darken(color, 0.2f), color, 15, 10 + pillH);
        // pillH is 72, so the knob's radius is 28 against the track's 31, a gap of 3 pixels. Its
        // centre lies 36 in from the pill's end: x = 218 when on, 128 when off.
        var radius = pillH / 2f - 8;
        var knobX = on ? pillX + pillW - pillH / 2f : pillX + pillH / 2f;
        var knobY = 10 + pillH / 2f;
        var knob = Circle(knobX, knobY, radius);
        canvas.Fill(Offset(knob, 0, 3), Hex(Palette.Black, 0.25f));
        canvas.Fill(knob, Hex(Palette.White));
        // The mark goes on the side the knob leaves free: x = 132 when on, 214 when off.
        var markX = on ? pillX + 40f : pillX + pillW - 40f;
        var mark = on
            ? Union(Capsule(markX - 13, knobY, markX - 4, knobY + 9, 5), Capsule(markX - 4, knobY + 9, markX + 13, knobY - 10, 5))
            : Union(Capsule(markX - 10, knobY - 10, markX + 10, knobY + 10, 5), Capsule(markX - 10, knobY + 10, markX + 10, knobY - 10, 5));
        canvas.Fill(mark, Hex(Palette.White));
        return ToSprite(canvas, name);
    }

    /// <summary>
    /// Coordinates are fractions of c, so the symbol follows the canvas size. The stems overlap the
    /// right edge of their note heads (the left head ends at 0.49, its stem starts at 0.44), which
    /// joins them without a gap.
    /// </summary>
    public static Sprite MusicIcon(string name, bool on) => Icon(name, on, c =>
        Union(
            Ellipse(c * 0.36f, c * 0.72f, c * 0.13f, c * 0.1f),
            Ellipse(c * 0.70f, c * 0.64f, c * 0.13f, c * 0.1f),
            RoundedRect(c * 0.44f, c * 0.22f, c * 0.06f, c * 0.5f, 1),
            RoundedRect(c * 0.78f, c * 0.14f, c * 0.06f, c * 0.5f, 1),
            Polygon(new(c * 0.44f, c * 0.22f), new(c * 0.84f, c * 0.12f), new(c * 0.84f, c * 0.24f), new(c * 0.44f, c * 0.34f))));

    public static Sprite VibrateIcon(string name, bool on) => Icon(name, on, c =>
    {
        var phone = Subtract(RoundedRect(c * 0.36f, c * 0.18f, c * 0.28f, c * 0.64f, c * 0.06f),
            RoundedRect(c * 0.40f, c * 0.26f, c * 0.20f, c * 0.42f, 2));
        var button = Circle(c * 0.5f, c * 0.74f, c * 0.03f);
        // A ring cut down to the part more than 0.2 of the size from the centre line, right for
        // side 1 and left for -1. The half-plane's normal points to the side that is cut away.
        Shape Arc(float r, float side) => Intersect(Band(Circle(c * 0.5f, c * 0.5f, r), c * 0.05f),
            HalfPlane(c * 0.5f + side * c * 0.2f, 0, -side, 0));
        return Union(phone, button, Arc(c * 0.3f, 1), Arc(c * 0.38f, 1), Arc(c * 0.3f, -1), Arc(c * 0.38f, -1));
    });

    public static Sprite GearIcon(string name) => Icon(name, true, c =>
    {
        var teeth = new List<Shape> { Circle(c * 0.5f, c * 0.5f, c * 0.27f) };
        // One upright tooth is turned about the centre in steps of 45 degrees. It runs from 0.12
        // to 0.32 and the disc's top is at 0.23, so the overlap keeps it attached.
        for (var i = 0; i < 8; i++)
            teeth.Add(Rotate(RoundedRect(c * 0.44f, c * 0.12f, c * 0.12f, c * 0.2f, 3), c * 0.5f, c * 0.5f, i * 45f));
        return Subtract(Union([.. teeth]), Circle(c * 0.5f, c * 0.5f, c * 0.11f));
    });

    public static Sprite CartIcon(string name) => Icon(name, true, c => Union(
        Capsule(c * 0.12f, c * 0.24f, c * 0.24f, c * 0.24f, c * 0.04f),
        Capsule(c * 0.24f, c * 0.24f, c * 0.32f, c * 0.62f, c * 0.04f),
        Polygon(new(c * 0.28f, c * 0.32f), new(c * 0.86f, c * 0.32f), new(c * 0.78f, c * 0.58f), new(c * 0.33f, c * 0.58f)),
        Capsule(c * 0.32f, c * 0.66f, c * 0.78f, c * 0.66f, c * 0.035f),
        Circle(c * 0.38f, c * 0.8f, c * 0.07f),
        Circle(c * 0.72f, c * 0.8f, c * 0.07f)));

    public static Sprite CloseIcon(string name) => Icon(name, true, c => Union(
        Capsule(c * 0.3f, c * 0.3f, c * 0.7f, c * 0.7f, c * 0.08f),
        Capsule(c * 0.3f, c * 0.7f, c * 0.7f, c * 0.3f, c * 0.08f)));

    public static Sprite PlayIcon(string name) => Icon(name, true, c =>
        Polygon(new(c * 0.32f, c * 0.2f), new(c * 0.8f, c * 0.5f), new(c * 0.32f, c * 0.8f)));

    /// <summary>A gold coin with a raised rim and a shine.</summary>
    public static Sprite Coin(string name)
    {
        const int size = 96;
        var canvas = new PixelCanvas(size, size);
        canvas.Soft(Circle(48, 54, 38), ShadowColor, 4f);
        canvas.Fill(Circle(48, 48, 40), Hex("8A5A00"));
        // Radius 36 on a disc of 40 leaves a dark edge of 4 pixels; the blend runs from 12 to 84,
        // exactly the face's height.
        canvas.FillVertical(Circle(48, 48, 36), Hex(Palette.Butter), Hex(Palette.CoinGold), 12, 84);
        canvas.Fill(Band(Circle(48, 48, 26), 4), Hex(Palette.CoinRim));
        canvas.Fill(RoundedRect(42, 30, 12, 36, 5), Hex(Palette.CoinRim));
        canvas.Fill(Ellipse(34, 30, 9, 6), new Vector4(1f, 1f, 1f, 0.6f));
        return ToSprite(canvas, name);
    }

    /// <summary>A soft white disc, for loading dots and glows.</summary>
    public static Sprite Dot(string name)
    {
        const int size = 48;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(Circle(24, 24, 20), Hex(Palette.White));
        return ToSprite(canvas, name);
    }

    /// <summary>A full-screen backdrop: a vertical blend, tinted at draw time.</summary>
    public static Sprite Backdrop(string name, string top, string bottom)
    {
        // Colour changes only from top to bottom, so 8 columns are enough for any width.
        const int width = 8, height = 128;
        var canvas = new PixelCanvas(width, height);
        canvas.FillVertical(Everywhere, Hex(top), Hex(bottom), 0, height);
        return ToSprite(canvas, name);
    }

    // A white symbol with a thick dark outline, greyed with a red bar across it when off.
    private static Sprite Icon(string name, bool on, Func<float, Shape> symbol)
    {
        const int size = 96;
        var canvas = new PixelCanvas(size, size);
        var shape = symbol(size);
        canvas.Fill(Offset(shape, 0, 3), Hex(Palette.Black, 0.3f));
        canvas.Fill(Grow(shape, 4f), Outline);
        canvas.Fill(shape, on ? Hex(Palette.White) : Hex(Palette.Silver));
        if (!on)
        {
            // Painted after the symbol so that it crosses it, with its own outline to keep the red
            // apart from the grey face.
            var bar = Capsule(size * 0.18f, size * 0.82f, size * 0.82f, size * 0.18f, size * 0.055f);
            canvas.Fill(Grow(bar, 4f), Outline);
            canvas.Fill(bar, Hex("FF4D4D"));
        }
        return ToSprite(canvas, name);
    }

    /// <summary>
    /// Moves each channel the fraction k of the way to 1 and keeps alpha: 0.5 with k = 0.22 gives
    /// 0.61.
    /// </summary>
    private static Vector4 Lighten(Vector4 c, float k) => new(c.X + (1 - c.X) * k, c.Y + (1 - c.Y) * k, c.Z + (1 - c.Z) * k, c.W);

    /// <summary>
    /// Scales each channel towards 0 and keeps alpha: 0.5 with k = 0.28 gives 0.36.
    /// </summary>
    private static Vector4 Darken(Vector4 c, float k) => new(c.X * (1 - k), c.Y * (1 - k), c.Z * (1 - k), c.W);

    private static Sprite ToSprite(PixelCanvas canvas, string name, Vector4 border = default) =>
        new(canvas.ToTexture(name), name, border);
}
