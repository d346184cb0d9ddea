/*
 * Builds five 128-pixel face sprites and hands them out as a happy and a sad list. Each face
 * method passes Face a lambda with only its features; Face paints the backing, head and highlight
 * first, then runs that lambda on the same IconCanvas and turns the result into a sprite. A list
 * is built as a whole on its first read and kept for the life of the process.
 */
using SnackConvoy.Engine.Rendering;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The emoji that float up over the game: happy faces for a win, sad ones for a loss.</summary>
public static class EmojiArt
{
    private const int Size = 128;
    /// <summary>
    /// Positions are fractions of C, so C * 0.5f is the centre at 64. Y grows downwards.
    /// </summary>
    private const float C = Size;

    private static readonly Lazy<List<Sprite>> LazyHappy = new(() => [Grin("Emoji_Grin"), StarEyes("Emoji_StarEyes"), HeartEyes("Emoji_HeartEyes")]);
    private static readonly Lazy<List<Sprite>> LazySad = new(() => [Tear("Emoji_Tear"), Worried("Emoji_Worried")]);

    /// <summary>
    /// The spread makes a new list per read, so a caller may reorder or trim it without touching
    /// the cached one; the sprites inside are shared.
    /// </summary>
    public static List<Sprite> Happy => [.. LazyHappy.Value];
    public static List<Sprite> Sad => [.. LazySad.Value];

    private static Sprite Grin(string name) => Face(name, Palette.Sunflower, icon =>
    {
        foreach (var x in new[] { -0.15f, 0.15f }) icon.Fill(Ellipse(C * (0.5f + x), C * 0.4f, C * 0.05f, C * 0.08f), Palette.Ink);
        // A normal of (0, -1) keeps what lies below the line, so only the circle's lower cap, 0.56
        // to 0.76 of C, is left.
        var mouth = Intersect(Circle(C * 0.5f, C * 0.52f, C * 0.24f), HalfPlane(0, C * 0.56f, 0, -1));
        icon.Fill(mouth, Palette.Ink);
        icon.Fill(Intersect(mouth, Circle(C * 0.5f, C * 0.86f, C * 0.14f)), "FF6B6B");
    });

    private static Sprite StarEyes(string name) => Face(name, Palette.Sunflower, icon =>
    {
        foreach (var x in new[] { -0.16f, 0.16f }) icon.Fill(Star(C * (0.5f + x), C * 0.4f, C * 0.11f, C * 0.05f), Palette.Tangerine);
        icon.Fill(Intersect(Band(Circle(C * 0.5f, C * 0.52f, C * 0.2f), C * 0.05f), HalfPlane(0, C * 0.6f, 0, -1)), Palette.Ink);
    });

    private static Sprite HeartEyes(string name) => Face(name, Palette.Sunflower, icon =>
    {
        foreach (var x in new[] { -0.16f, 0.16f })
        {
            var cx = C * (0.5f + x);
            icon.Fill(Union(Circle(cx - C * 0.04f, C * 0.38f, C * 0.05f), Circle(cx + C * 0.04f, C * 0.38f, C * 0.05f),
                Polygon(new(cx - C * 0.09f, C * 0.39f), new(cx + C * 0.09f, C * 0.39f), new(cx, C * 0.5f))), Palette.Pink);
        }
        icon.Fill(Intersect(Circle(C * 0.5f, C * 0.58f, C * 0.16f), HalfPlane(0, C * 0.6f, 0, -1)), Palette.Ink);
    });

    private static Sprite Tear(string name) => Face(name, Palette.Sunflower, icon =>
    {
        foreach (var x in new[] { -0.15f, 0.15f }) icon.Fill(Ellipse(C * (0.5f + x), C * 0.42f, C * 0.045f, C * 0.06f), Palette.Ink);
        // The normal is flipped here to keep the upper arc, which makes a frown.
        icon.Fill(Intersect(Band(Circle(C * 0.5f, C * 0.82f, C * 0.18f), C * 0.05f), HalfPlane(0, C * 0.76f, 0, 1)), Palette.Ink);
        icon.Fill(Union(Circle(C * 0.35f, C * 0.6f, C * 0.05f), Polygon(new(C * 0.305f, C * 0.59f), new(C * 0.395f, C * 0.59f), new(C * 0.35f, C * 0.5f))), Palette.Sky);
    });

    private static Sprite Worried(string name) => Face(name, "FFC04D", icon =>
    {
        foreach (var x in new[] { -0.15f, 0.15f })
        {
            icon.Fill(Circle(C * (0.5f + x), C * 0.44f, C * 0.05f), Palette.Ink);
            // Positive degrees turn clockwise on screen, so -18 on the left and 18 on the right
            // both lift the brow's inner end.
            icon.Fill(Rotate(Capsule(C * (0.5f + x) - C * 0.07f, C * 0.3f, C * (0.5f + x) + C * 0.07f, C * 0.3f, C * 0.018f),
                C * (0.5f + x), C * 0.3f, x < 0 ? -18f : 18f), Palette.Ink);
        }
        icon.Fill(Ellipse(C * 0.5f, C * 0.68f, C * 0.09f, C * 0.06f), Palette.Ink);
    });

    private static Sprite Face(string name, string skin, Action<IconCanvas> features)
    {
        var icon = new IconCanvas(Size, Size);
        var head = Circle(C * 0.5f, C * 0.5f, C * 0.4f);
        // Steps paint in call order, so the backing must come before the head or it would cover
        // it.
        icon.Backing(head, 5f);
        icon.Vertical(head, "FFE98A", skin, C * 0.1f, C * 0.9f);
        icon.Fill(Ellipse(C * 0.36f, C * 0.24f, C * 0.1f, C * 0.05f), Palette.White, 0.5f);
        features(icon);
        return icon.ToSprite(name);
    }

    private static Shape Star(float cx, float cy, float outer, float inner)
    {
        var points = new System.Numerics.Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts point 0, an outer one, straight up; each step adds 36
            // degrees.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new System.Numerics.Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(points);
    }
}
