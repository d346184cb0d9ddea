using System.Numerics;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// A small float RGBA canvas for the art recipes. Shapes are signed distance functions (negative inside, in pixels),
/// so every edge is anti-aliased by the same one-pixel ramp.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Vector4[] _pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public delegate float Shape(float x, float y);

    /// <summary>Paints <paramref name="color"/> (straight alpha) over the canvas where the shape covers it.</summary>
    public void Fill(Shape shape, Vector4 color) => Paint(shape, (_, _) => color, softness: 1f);

    /// <summary>Fills with a vertical blend from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public void FillVertical(Shape shape, Vector4 top, Vector4 bottom, float y0, float y1) =>
        Paint(shape, (_, y) => Vector4.Lerp(top, bottom, Math.Clamp((y - y0) / MathF.Max(1f, y1 - y0), 0f, 1f)), softness: 1f);

    /// <summary>A blurred copy of the shape: drop shadows and glows.</summary>
    public void Soft(Shape shape, Vector4 color, float blur) => Paint(shape, (_, _) => color, MathF.Max(1f, blur));

    private void Paint(Shape shape, Func<float, float, Vector4> colorAt, float softness)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d = shape(px, py);
                var coverage = softness <= 1f
                    ? Math.Clamp(0.5f - d, 0f, 1f)
                    : SmoothStep(softness, -softness, d);
                if (coverage <= 0f) continue;
                var source = colorAt(px, py);
                source.W *= coverage;
                Over(ref _pixels[y * Width + x], source);
            }
    }

    private static void Over(ref Vector4 dest, Vector4 src)
    {
        var outAlpha = src.W + dest.W * (1f - src.W);
        if (outAlpha <= 0f)
        {
            dest = Vector4.Zero;
            return;
        }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dest.X, dest.Y, dest.Z) * dest.W * (1f - src.W)) / outAlpha;
        dest = new Vector4(rgb, outAlpha);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Paints another texture over this canvas at (x, y), scaled to a square of <paramref name="size"/> pixels.</summary>
    public void Stamp(SnackConvoy.Engine.Rendering.Texture2D texture, int x, int y, int size)
    {
        for (var dy = 0; dy < size; dy++)
            for (var dx = 0; dx < size; dx++)
            {
                var tx = Math.Min(texture.width - 1, dx * texture.width / size);
                var ty = Math.Min(texture.height - 1, dy * texture.height / size);
                var i = (ty * texture.width + tx) * 4;
                var p = texture.Pixels;
                var px = x + dx;
                var py = y + dy;
                if ((uint)px >= (uint)Width || (uint)py >= (uint)Height) continue;
                Over(ref _pixels[py * Width + px], new Vector4(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f));
            }
    }

    /// <summary>RGBA8, row 0 at the top.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    // ---- Shapes ----------------------------------------------------------------------------------------

    public static Shape RoundedRect(float x, float y, float w, float h, float radius)
    {
        var cx = x + w / 2f;
        var cy = y + h / 2f;
        var hw = w / 2f - radius;
        var hh = h / 2f - radius;
        return (px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hw;
            var qy = MathF.Abs(py - cy) - hh;
            var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };
    }

    public static Shape Circle(float cx, float cy, float r) => (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => (px, py) =>
    {
        // Scaled distance: exact enough for the small, round-ish ellipses the icons use.
        var dx = (px - cx) / rx;
        var dy = (py - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A line from a to b with round ends and half-thickness <paramref name="r"/>.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => (px, py) =>
    {
        var pa = new Vector2(px - ax, py - ay);
        var ba = new Vector2(bx - ax, by - ay);
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A convex polygon given clockwise or anticlockwise.</summary>
    public static Shape Polygon(params Vector2[] points) => (px, py) =>
    {
        var p = new Vector2(px, py);
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    };

    /// <summary>The outline band of a shape, <paramref name="thickness"/> wide, centred on its edge.</summary>
    public static Shape Band(Shape shape, float thickness) => (px, py) => MathF.Abs(shape(px, py)) - thickness / 2f;

    public static Shape Union(params Shape[] shapes) => (px, py) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(px, py));
        return d;
    };

    public static Shape Subtract(Shape shape, Shape hole) => (px, py) => MathF.Max(shape(px, py), -hole(px, py));

    public static Shape Intersect(Shape a, Shape b) => (px, py) => MathF.Max(a(px, py), b(px, py));

    public static Shape Offset(Shape shape, float dx, float dy) => (px, py) => shape(px - dx, py - dy);

    /// <summary>The shape turned by <paramref name="degrees"/> about (cx, cy).</summary>
    public static Shape Rotate(Shape shape, float cx, float cy, float degrees)
    {
        var a = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return (px, py) =>
        {
            var dx = px - cx;
            var dy = py - cy;
            return shape(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        };
    }

    /// <summary>The half-plane on the side of the line through (x, y) that the normal (nx, ny) points away from.</summary>
    public static Shape HalfPlane(float x, float y, float nx, float ny)
    {
        var n = Vector2.Normalize(new Vector2(nx, ny));
        return (px, py) => (px - x) * n.X + (py - y) * n.Y;
    }

    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        var v = Convert.FromHexString(hex.TrimStart('#'));
        return new Vector4(v[0] / 255f, v[1] / 255f, v[2] / 255f, alpha);
    }
}
