using System.Numerics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Store;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// Paints dress prints into textures. A print wraps round the body, so every repeat divides the width and the
/// left edge meets the right one without a seam; the texture is twice as wide as tall, like the torso it covers.
/// </summary>
public static class DressPatternPainter
{
    public const int Width = 128;
    public const int Height = 64;

    public static Texture2D Paint(DressPattern pattern, DressColors colors, string name)
    {
        var canvas = new PixelCanvas(Width, Height);
        var cloth = Hex(colors.Cloth);
        var print = Hex(colors.Print);
        canvas.Fill(Everywhere, cloth);
        PaintPrint(canvas, pattern, cloth, print);
        // Collar and hem seams: a darker line top and bottom makes it read as clothing, not wallpaper.
        var seam = new Vector4(cloth.X * 0.6f, cloth.Y * 0.6f, cloth.Z * 0.6f, 1f);
        canvas.Fill(Shape.Unbounded((_, y) => y - 3f), seam);
        canvas.Fill(Shape.Unbounded((_, y) => Height - 3f - y), seam);
        return canvas.ToTexture(name);
    }

    private static void PaintPrint(PixelCanvas canvas, DressPattern pattern, Vector4 cloth, Vector4 print)
    {
        switch (pattern)
        {
            case DressPattern.Plain:
                canvas.Fill(Shape.Unbounded((_, y) => MathF.Abs(y - 14f) - 3f), print);
                canvas.Fill(Tile(Circle(8f, 8f, 2.5f), 16f, 64f, dy: 38f), print);
                break;
            case DressPattern.Stripes:
                canvas.Fill(Tile(Shape.Unbounded((_, y) => MathF.Abs(y - 4f) - 4f), Width, 16f), print);
                break;
            case DressPattern.Pinstripes:
                canvas.Fill(Tile(Shape.Unbounded((x, _) => MathF.Abs(x - 4f) - 1.5f), 16f, Height), print);
                break;
            case DressPattern.Dots:
                canvas.Fill(Tile(Circle(8f, 8f, 4.5f), 16f, 16f), print);
                canvas.Fill(Tile(Circle(8f, 8f, 4.5f), 16f, 16f, dx: 8f, dy: 8f), print);
                break;
            case DressPattern.Gingham:
                var tint = Vector4.Lerp(cloth, print, 0.5f);
                canvas.Fill(Tile(Shape.Unbounded((x, _) => MathF.Abs(x - 8f) - 4f), 16f, Height), tint);
                canvas.Fill(Tile(Shape.Unbounded((_, y) => MathF.Abs(y - 8f) - 4f), Width, 16f), tint);
                canvas.Fill(Tile(RoundedRect(4f, 4f, 8f, 8f, 0.5f), 16f, 16f), print);
                break;
            case DressPattern.Diagonal:
                canvas.Fill(Shape.Unbounded((x, y) => MathF.Abs(Wrap(x + y, 16f) - 8f) - 3.5f), print);
                break;
            case DressPattern.Zigzag:
                canvas.Fill(Tile(Shape.Unbounded((x, y) => MathF.Abs(y - 8f - (MathF.Abs(x - 8f) - 4f)) - 2.5f), 16f, 16f), print);
                break;
            case DressPattern.Stars:
                canvas.Fill(Tile(Star(16f, 16f, 9f, 4f), 32f, 32f), print);
                canvas.Fill(Tile(Star(16f, 16f, 5f, 2.2f), 32f, 32f, dx: 16f, dy: 16f), print);
                break;
            case DressPattern.Hearts:
                canvas.Fill(Tile(Heart(16f, 15f, 7f), 32f, 32f), print);
                canvas.Fill(Tile(Heart(16f, 15f, 7f), 32f, 32f, dx: 16f, dy: 16f), print);
                break;
            case DressPattern.Camo:
                var dark = new Vector4(print.X * 0.65f, print.Y * 0.65f, print.Z * 0.65f, 1f);
                canvas.Fill(Tile(Union(Ellipse(10f, 12f, 9f, 6f), Ellipse(18f, 16f, 7f, 5f)), 32f, 32f), print);
                canvas.Fill(Tile(Union(Ellipse(26f, 26f, 8f, 5f), Ellipse(4f, 28f, 5f, 4f)), 32f, 32f, dx: 6f), dark);
                break;
            case DressPattern.Sunset:
                canvas.FillVertical(Everywhere, cloth, print, 0f, Height);
                canvas.Fill(Tile(Shape.Unbounded((_, y) => MathF.Abs(y - 3f) - 1.2f), Width, 12f, dy: 30f), new Vector4(1f, 1f, 1f, 0.5f));
                break;
            case DressPattern.Jersey:
                canvas.Fill(Shape.Unbounded((_, y) => MathF.Abs(y - 30f) - 9f), print);
                canvas.Fill(Shape.Unbounded((_, y) => MathF.Abs(y - 30f) - 2f), cloth);
                canvas.Fill(Tile(Circle(16f, 8f, 3f), 32f, 64f, dy: 46f), print);
                break;
        }
    }

    private static float Wrap(float value, float period)
    {
        var r = value % period;
        return r < 0f ? r + period : r;
    }

    /// <summary>Repeats a shape drawn in one cell over the whole canvas, shifted by (dx, dy).</summary>
    private static Shape Tile(Shape cell, float periodX, float periodY, float dx = 0f, float dy = 0f) =>
        Shape.Unbounded((x, y) => cell.Distance(Wrap(x - dx, periodX), Wrap(y - dy, periodY)));

    private static Shape Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        // A star is not convex: its five points and the pentagon in the middle together are.
        var tips = new List<Shape> { Polygon(points[1], points[3], points[5], points[7], points[9]) };
        for (var i = 0; i < 10; i += 2)
            tips.Add(Polygon(points[(i + 9) % 10], points[i], points[(i + 1) % 10], new Vector2(cx, cy)));
        return Union([.. tips]);
    }

    private static Shape Heart(float cx, float cy, float size) => Union(
        Circle(cx - size * 0.5f, cy - size * 0.25f, size * 0.55f),
        Circle(cx + size * 0.5f, cy - size * 0.25f, size * 0.55f),
        Polygon(new Vector2(cx - size * 1.02f, cy - size * 0.05f), new Vector2(cx + size * 1.02f, cy - size * 0.05f),
            new Vector2(cx, cy + size * 1.05f)));
}
