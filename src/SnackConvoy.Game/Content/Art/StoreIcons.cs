/*
 * Draws the store's symbols as coloured icons on a square IconCanvas. A method builds its shapes
 * from fractions of the icon size, calls Backing with the whole silhouette, paints the coloured
 * parts over it and ends with ToSprite. Backing has to come first, because the colours would
 * otherwise be covered, and it gets the union of the parts so that they share one outline. Among
 * the parts, the later fill wins where two overlap.
 */
using System.Numerics;
using SnackConvoy.Engine.Rendering;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The store's symbols: the four tab icons, the lock badge and the three power icons.</summary>
public static class StoreIcons
{
    private const int Size = 96;
    /// <summary>
    /// The same size as a float, so that coordinates can be written as fractions: C * 0.5f is 48,
    /// the centre.
    /// </summary>
    private const float C = Size;

    public static Sprite Shirt(string name)
    {
        var shape = ShirtShape(C);
        var icon = new IconCanvas(Size, Size);
        icon.Backing(shape);
        icon.Vertical(shape, "FF7A6E", Palette.Red, C * 0.2f, C * 0.85f);
        icon.Fill(Capsule(C * 0.4f, C * 0.24f, C * 0.6f, C * 0.24f, C * 0.04f), Palette.White, 0.8f);
        return icon.ToSprite(name);
    }

    public static Sprite Dance(string name)
    {
        // Heads, stems and beam overlap, so their union is one solid note: the beam ends at 0.87,
        // the right edge of the second stem.
        var note = Union(
            Ellipse(C * 0.34f, C * 0.72f, C * 0.14f, C * 0.11f),
            Ellipse(C * 0.72f, C * 0.62f, C * 0.14f, C * 0.11f),
            RoundedRect(C * 0.42f, C * 0.2f, C * 0.07f, C * 0.52f, 2),
            RoundedRect(C * 0.8f, C * 0.12f, C * 0.07f, C * 0.5f, 2),
            Polygon(new(C * 0.42f, C * 0.2f), new(C * 0.87f, C * 0.1f), new(C * 0.87f, C * 0.24f), new(C * 0.42f, C * 0.34f)));
        var icon = new IconCanvas(Size, Size);
        icon.Backing(note);
        icon.Vertical(note, Palette.Lilac, Palette.Violet, C * 0.1f, C * 0.85f);
        return icon.ToSprite(name);
    }

    public static Sprite Character(string name)
    {
        var head = Circle(C * 0.5f, C * 0.36f, C * 0.18f);
        // The upper half of an ellipse, cut flat at its centre line, 0.86. Its top is at 0.86 -
        // 0.28 = 0.58, where the blend below starts.
        var shoulders = Intersect(Ellipse(C * 0.5f, C * 0.86f, C * 0.32f, C * 0.28f), HalfPlane(0, C * 0.86f, 0, 1));
        var icon = new IconCanvas(Size, Size);
        icon.Backing(Union(head, shoulders));
        icon.Vertical(shoulders, Palette.Sky, Palette.DeepBlue, C * 0.58f, C * 0.86f);
        icon.Fill(head, Palette.Peach);
        // The hair is a slightly larger circle than the head (0.19 against 0.18), kept only above
        // 0.3. It must follow the head fill, which would otherwise hide it.
        icon.Fill(Intersect(Circle(C * 0.5f, C * 0.33f, C * 0.19f), HalfPlane(0, C * 0.3f, 0, 1)), Palette.Chestnut);
        return icon.ToSprite(name);
    }

    public static Sprite Power(string name) => Bolt(name, Palette.Butter, Palette.Amber);

    public static Sprite Lock(string name)
    {
        var body = RoundedRect(C * 0.26f, C * 0.44f, C * 0.48f, C * 0.38f, C * 0.07f);
        // The upper part of a ring. Its middle line has radius 0.16 and its width is 0.08, so the
        // left side runs from 0.30 to 0.38; the legs use the same columns to carry the bow
        // straight down.
        var shackle = Intersect(Band(Circle(C * 0.5f, C * 0.44f, C * 0.16f), C * 0.08f), HalfPlane(0, C * 0.5f, 0, 1));
        var legs = Union(RoundedRect(C * 0.3f, C * 0.42f, C * 0.08f, C * 0.08f, 1), RoundedRect(C * 0.62f, C * 0.42f, C * 0.08f, C * 0.08f, 1));
        var icon = new IconCanvas(Size, Size);
        icon.Backing(Union(body, shackle, legs));
        icon.Fill(Union(shackle, legs), Palette.Silver);
        // Painted after the shackle, so the body hides the ends of the legs below its top edge at
        // 0.44.
        icon.Vertical(body, Palette.Sunflower, Palette.CoinGold, C * 0.44f, C * 0.82f);
        icon.Fill(Union(Circle(C * 0.5f, C * 0.6f, C * 0.05f), RoundedRect(C * 0.475f, C * 0.6f, C * 0.05f, C * 0.12f, 1)), Palette.Ink);
        return icon.ToSprite(name);
    }

    /// <summary>Power 1 freezes the zombies.</summary>
    public static Sprite Freeze(string name)
    {
        var arms = new List<Shape>();
        // An arm runs through the centre and has twigs at both ends, so three turns of 0, 60 and
        // 120 degrees give all six points; a fourth, at 180, would repeat the first.
        for (var i = 0; i < 3; i++)
        {
            var arm = Union(
                Capsule(C * 0.5f, C * 0.14f, C * 0.5f, C * 0.86f, C * 0.045f),
                Capsule(C * 0.5f, C * 0.24f, C * 0.4f, C * 0.16f, C * 0.035f), Capsule(C * 0.5f, C * 0.24f, C * 0.6f, C * 0.16f, C * 0.035f),
                Capsule(C * 0.5f, C * 0.76f, C * 0.4f, C * 0.84f, C * 0.035f), Capsule(C * 0.5f, C * 0.76f, C * 0.6f, C * 0.84f, C * 0.035f));
            arms.Add(Rotate(arm, C * 0.5f, C * 0.5f, i * 60f));
        }
        var flake = Union([.. arms]);
        var icon = new IconCanvas(Size, Size);
        icon.Backing(flake);
        icon.Vertical(flake, "E4F8FF", "7FD4FF", C * 0.1f, C * 0.9f);
        return icon.ToSprite(name);
    }

    /// <summary>Power 2 doubles the coins of a level.</summary>
    public static Sprite DoubleCoins(string name)
    {
        var back = Circle(C * 0.6f, C * 0.42f, C * 0.26f);
        var front = Circle(C * 0.42f, C * 0.58f, C * 0.26f);
        var icon = new IconCanvas(Size, Size);
        icon.Backing(Union(back, front));
        icon.Vertical(back, Palette.Butter, Palette.CoinGold, C * 0.16f, C * 0.68f);
        icon.Fill(Band(back, C * 0.03f), Palette.CoinRim);
        // This line separates the coins. The band straddles the front coin's edge, and the coin
        // painted next covers its inner half, leaving about 0.03 of the size, nearly 3 pixels,
        // over the back coin.
        icon.Fill(Band(front, C * 0.06f), Palette.Ink);
        icon.Vertical(front, Palette.Butter, Palette.CoinGold, C * 0.32f, C * 0.84f);
        // The digit 2 in three strokes: the top of a ring, a slanted stroke down to the left and a
        // flat base. The last two meet at (0.35, 0.68).
        var two = Union(
            Intersect(Band(Circle(C * 0.42f, C * 0.52f, C * 0.08f), C * 0.05f), HalfPlane(0, C * 0.54f, 0, 1)),
            Capsule(C * 0.49f, C * 0.56f, C * 0.35f, C * 0.68f, C * 0.025f),
            Capsule(C * 0.35f, C * 0.68f, C * 0.5f, C * 0.68f, C * 0.025f));
        icon.Fill(two, Palette.CoinRim);
        return icon.ToSprite(name);
    }

    /// <summary>Power 3 rains chickens on the zombies.</summary>
    public static Sprite ChickenRain(string name)
    {
        var meat = Rotate(Ellipse(C * 0.42f, C * 0.44f, C * 0.24f, C * 0.18f), C * 0.42f, C * 0.44f, -35f);
        var bone = Union(Capsule(C * 0.56f, C * 0.58f, C * 0.72f, C * 0.74f, C * 0.04f),
            Circle(C * 0.76f, C * 0.72f, C * 0.05f), Circle(C * 0.7f, C * 0.8f, C * 0.05f));
        var drops = Union(Capsule(C * 0.18f, C * 0.7f, C * 0.12f, C * 0.84f, C * 0.025f),
            Capsule(C * 0.34f, C * 0.78f, C * 0.28f, C * 0.92f, C * 0.025f));
        var icon = new IconCanvas(Size, Size);
        icon.Backing(Union(meat, bone, drops));
        // Drops, bone, then meat: the meat comes last of the three so that it covers the end of
        // the bone and the two look joined. The shine has to follow the meat.
        icon.Fill(drops, "7FD4FF");
        icon.Fill(bone, Palette.Cream);
        icon.Vertical(meat, "FFB25B", "C96A1E", C * 0.26f, C * 0.62f);
        icon.Fill(Ellipse(C * 0.34f, C * 0.36f, C * 0.07f, C * 0.04f), Palette.White, 0.5f);
        return icon.ToSprite(name);
    }

    /// <summary>The round red bubble a count sits on.</summary>
    public static Sprite Badge(string name)
    {
        var disc = Circle(C * 0.5f, C * 0.48f, C * 0.38f);
        var icon = new IconCanvas(Size, Size);
        icon.Backing(disc, 5f);
        // The blend spans the disc exactly: 0.48 - 0.38 = 0.10 to 0.48 + 0.38 = 0.86.
        icon.Vertical(disc, "FF7A6E", "E23B3B", C * 0.1f, C * 0.86f);
        icon.Fill(Ellipse(C * 0.5f, C * 0.28f, C * 0.22f, C * 0.1f), Palette.White, 0.3f);
        return icon.ToSprite(name);
    }

    /// <summary>
    /// A trunk and two sleeves, each sleeve sharing a shoulder corner with the trunk, at (0.3, 0.2)
    /// and (0.7, 0.2). The size is a parameter here, not C, so the shirt can be drawn on a canvas
    /// of another size.
    /// </summary>
    internal static Shape ShirtShape(float c) => Union(
        Polygon(new(c * 0.3f, c * 0.2f), new(c * 0.7f, c * 0.2f), new(c * 0.72f, c * 0.86f), new(c * 0.28f, c * 0.86f)),
        Polygon(new(c * 0.3f, c * 0.2f), new(c * 0.08f, c * 0.38f), new(c * 0.18f, c * 0.52f), new(c * 0.32f, c * 0.42f)),
        Polygon(new(c * 0.7f, c * 0.2f), new(c * 0.92f, c * 0.38f), new(c * 0.82f, c * 0.52f), new(c * 0.68f, c * 0.42f)));

    private static Sprite Bolt(string name, string top, string bottom)
    {
        // The points follow the outline in order round the bolt; swapping two would make its edges
        // cross. The top and bottom points, 0.08 and 0.92, are also the ends of the blend.
        var bolt = Polygon(new(C * 0.58f, C * 0.08f), new(C * 0.22f, C * 0.56f), new(C * 0.48f, C * 0.56f), new(C * 0.4f, C * 0.92f),
            new(C * 0.78f, C * 0.42f), new(C * 0.52f, C * 0.42f));
        var icon = new IconCanvas(Size, Size);
        icon.Backing(bolt);
        icon.Vertical(bolt, top, bottom, C * 0.08f, C * 0.92f);
        return icon.ToSprite(name);
    }
}
