using System.Numerics;
using SnackConvoy.Engine.Rendering;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// The store's icon style on top of <see cref="PixelCanvas"/>: every shape gets a thick dark outline and a soft
/// drop shadow, so icons stay readable on any card colour.
/// </summary>
internal sealed class IconCanvas(int width, int height)
{
    public static readonly Vector4 Ink = Hex(Palette.Ink);

    public PixelCanvas Canvas { get; } = new(width, height);
    public int Width => width;
    public int Height => height;

    /// <summary>Shadow and outline for the whole symbol at once, so overlapping parts share one outline.</summary>
    public void Backing(Shape symbol, float outline = 4f)
    {
        Canvas.Fill(Offset(Grow(symbol, outline), 0, 3), Hex(Palette.Black, 0.3f));
        Canvas.Fill(Grow(symbol, outline), Ink);
    }

    public void Fill(Shape shape, string hex, float alpha = 1f) => Canvas.Fill(shape, Hex(hex, alpha));

    public void Vertical(Shape shape, string top, string bottom, float y0, float y1) =>
        Canvas.FillVertical(shape, Hex(top), Hex(bottom), y0, y1);

    public Sprite ToSprite(string name, Vector4 border = default) =>
        new(Canvas.ToTexture(name), name, border);
}
