using System.Numerics;
using Raylib_cs;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Where the slice lines of a nine-sliced texture fall, in the texture (<see cref="Source"/>) and in the window
/// (<see cref="Target"/>): each axis from the first edge, past the two borders, to the far edge. Corners keep their
/// size times the scale, shrinking when the box is smaller than they are; a texture without a border is one slice.
/// </summary>
internal readonly record struct SliceMap(Vector4 SourceX, Vector4 SourceY, Vector4 TargetX, Vector4 TargetY)
{
    public static SliceMap Of(int width, int height, Vector4 border, Rectangle dest, float scale)
    {
        if (border.X + border.Z <= 0f && border.Y + border.W <= 0f) border = Vector4.Zero;
        float l = border.X, t = border.Y, r = border.Z, b = border.W;
        var fit = MathF.Min(1f, MathF.Min(dest.Width / MathF.Max(1f, (l + r) * scale), dest.Height / MathF.Max(1f, (t + b) * scale)));
        var k = scale * fit;
        return new SliceMap(new Vector4(0f, l, width - r, width), new Vector4(0f, t, height - b, height),
            new Vector4(dest.X, dest.X + l * k, dest.X + dest.Width - r * k, dest.X + dest.Width),
            new Vector4(dest.Y, dest.Y + t * k, dest.Y + dest.Height - b * k, dest.Y + dest.Height));
    }

    /// <summary>Slice (column <paramref name="i"/>, row <paramref name="j"/>, each 0 to 2) in the texture's texels.</summary>
    public Rectangle Source(int i, int j) => Cell(SourceX, SourceY, i, j);

    /// <summary>The same slice in the window.</summary>
    public Rectangle Target(int i, int j) => Cell(TargetX, TargetY, i, j);

    /// <summary>How many texels a window pixel spans at most in the slices that are drawn (below 1 when drawn larger).</summary>
    public float MostShrunk => MathF.Max(MostShrunkAlong(SourceX, TargetX), MostShrunkAlong(SourceY, TargetY));

    /// <summary>Where the texels of <paramref name="box"/> land in the window: the whole pixels whose centres fall inside.</summary>
    public bool BoxOnScreen(TexelBox box, out Rectangle onScreen)
    {
        var x0 = MathF.Ceiling(Follow(box.X0, SourceX, TargetX));
        var x1 = MathF.Floor(Follow(box.X1, SourceX, TargetX));
        var y0 = MathF.Ceiling(Follow(box.Y0, SourceY, TargetY));
        var y1 = MathF.Floor(Follow(box.Y1, SourceY, TargetY));
        onScreen = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return x1 > x0 && y1 > y0;
    }

    private static Rectangle Cell(Vector4 x, Vector4 y, int i, int j) => new(x[i], y[j], x[i + 1] - x[i], y[j + 1] - y[j]);

    private static float MostShrunkAlong(Vector4 s, Vector4 d)
    {
        var shrink = 0f;
        for (var i = 0; i < 3; i++)
            if (s[i + 1] > s[i] && d[i + 1] > d[i]) shrink = MathF.Max(shrink, (s[i + 1] - s[i]) / (d[i + 1] - d[i]));
        return shrink;
    }

    // Where texel position u lands along one axis.
    private static float Follow(float u, Vector4 s, Vector4 d)
    {
        for (var i = 0; i < 3; i++)
            if (s[i + 1] > s[i] && u <= s[i + 1]) return d[i] + (MathF.Max(u, s[i]) - s[i]) * (d[i + 1] - d[i]) / (s[i + 1] - s[i]);
        return d[3];
    }
}
