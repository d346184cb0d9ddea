using System.Buffers;
using System.Numerics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// A small RGBA canvas for the art recipes. Shapes are signed distances (negative inside, in pixels), so every edge
/// is anti-aliased by the same one-pixel ramp. The canvas keeps the recipe's steps and paints them when its pixels
/// are first wanted, each step only inside its shape's box, so art no screen has shown yet costs nothing.
/// </summary>
internal sealed class PixelCanvas(int width, int height)
{
    private readonly List<Action<Vector4[]>> _steps = [];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Paints <paramref name="color"/> (straight alpha) over the canvas where the shape covers it.</summary>
    public void Fill(Shape shape, Vector4 color) => _steps.Add(pixels => Paint(pixels, shape, color, color, 0f, 1f, softness: 1f));

    /// <summary>Fills with a vertical blend from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public void FillVertical(Shape shape, Vector4 top, Vector4 bottom, float y0, float y1) =>
        _steps.Add(pixels => Paint(pixels, shape, top, bottom, y0, y1, softness: 1f));

    /// <summary>A blurred copy of the shape: drop shadows and glows.</summary>
    public void Soft(Shape shape, Vector4 color, float blur) =>
        _steps.Add(pixels => Paint(pixels, shape, color, color, 0f, 1f, MathF.Max(1f, blur)));

    /// <summary>Paints another texture over this canvas at (x, y), scaled to a square of <paramref name="size"/> pixels.</summary>
    public void Stamp(Texture2D texture, int x, int y, int size) => _steps.Add(pixels => StampNow(pixels, texture, x, y, size));

    /// <summary>
    /// The recipe's texture; its pixels are painted the first time anything reads them, or read from the asset cache
    /// when this build painted them before.
    /// </summary>
    public Texture2D ToTexture(string name) => Painted(name, Width, Height, ToRgba8);

    /// <summary>A texture painted on first read through the asset cache, keyed by its name and size.</summary>
    public static Texture2D Painted(string name, int width, int height, Func<byte[]> paint) =>
        Texture2D.Painted(width, height, name, () => AssetCache.Through($"texture {name} {width}x{height}", paint));

    /// <summary>Paints the steps now: RGBA8, row 0 at the top.</summary>
    public byte[] ToRgba8()
    {
        var length = Width * Height;
        var pixels = ArrayPool<Vector4>.Shared.Rent(length);
        try
        {
            Array.Clear(pixels, 0, length);
            foreach (var step in _steps) step(pixels);
            var bytes = new byte[length * 4];
            for (var i = 0; i < length; i++)
            {
                var p = pixels[i];
                bytes[i * 4] = ToByte(p.X);
                bytes[i * 4 + 1] = ToByte(p.Y);
                bytes[i * 4 + 2] = ToByte(p.Z);
                bytes[i * 4 + 3] = ToByte(p.W);
            }
            return bytes;
        }
        finally
        {
            ArrayPool<Vector4>.Shared.Return(pixels);
        }
    }

    private void Paint(Vector4[] pixels, Shape shape, Vector4 top, Vector4 bottom, float y0, float y1, float softness)
    {
        // Past its box by reach × stretch a shape's distance is at least the edge ramp: no pixel there changes.
        var reach = softness <= 1f ? 0.5f : softness;
        var box = shape.Box.Grow(reach * shape.Stretch + 1f);
        var xFrom = (int)Math.Clamp(MathF.Floor(box.X0), 0f, Width);
        var xTo = (int)Math.Clamp(MathF.Ceiling(box.X1), 0f, Width);
        var yFrom = (int)Math.Clamp(MathF.Floor(box.Y0), 0f, Height);
        var yTo = (int)Math.Clamp(MathF.Ceiling(box.Y1), 0f, Height);
        var blendSpan = MathF.Max(1f, y1 - y0);
        for (var y = yFrom; y < yTo; y++)
        {
            var py = y + 0.5f;
            var source = top == bottom ? top : Vector4.Lerp(top, bottom, Math.Clamp((py - y0) / blendSpan, 0f, 1f));
            for (var x = xFrom; x < xTo; x++)
            {
                var d = shape.Distance(x + 0.5f, py);
                var coverage = softness <= 1f
                    ? Math.Clamp(0.5f - d, 0f, 1f)
                    : SmoothStep(softness, -softness, d);
                if (coverage <= 0f) continue;
                var covered = source;
                covered.W *= coverage;
                Over(ref pixels[y * Width + x], covered);
            }
        }
    }

    private void StampNow(Vector4[] pixels, Texture2D texture, int x, int y, int size)
    {
        var p = texture.Pixels;
        for (var dy = 0; dy < size; dy++)
            for (var dx = 0; dx < size; dx++)
            {
                var tx = Math.Min(texture.width - 1, dx * texture.width / size);
                var ty = Math.Min(texture.height - 1, dy * texture.height / size);
                var i = (ty * texture.width + tx) * 4;
                var px = x + dx;
                var py = y + dy;
                if ((uint)px >= (uint)Width || (uint)py >= (uint)Height) continue;
                Over(ref pixels[py * Width + px], new Vector4(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f));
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

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    // ---- Shapes ----------------------------------------------------------------------------------------

    /// <summary>Covers the whole canvas.</summary>
    public static readonly Shape Everywhere = Shape.Unbounded((_, _) => -1f);

    public static Shape RoundedRect(float x, float y, float w, float h, float radius)
    {
        var cx = x + w / 2f;
        var cy = y + h / 2f;
        var hw = w / 2f - radius;
        var hh = h / 2f - radius;
        var reachX = MathF.Max(hw, 0f) + radius;
        var reachY = MathF.Max(hh, 0f) + radius;
        return new Shape((px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hw;
            var qy = MathF.Abs(py - cy) - hh;
            var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, new ShapeBox(cx - reachX, cy - reachY, cx + reachX, cy + reachY));
    }

    public static Shape Circle(float cx, float cy, float r) =>
        new((px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r, new ShapeBox(cx - r, cy - r, cx + r, cy + r));

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new((px, py) =>
    {
        // Scaled distance: exact enough for the small, round-ish ellipses the icons use.
        var dx = (px - cx) / rx;
        var dy = (py - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }, new ShapeBox(cx - rx, cy - ry, cx + rx, cy + ry), MathF.Max(rx, ry) / MathF.Min(rx, ry));

    /// <summary>A line from a to b with round ends and half-thickness <paramref name="r"/>.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => new((px, py) =>
    {
        var pa = new Vector2(px - ax, py - ay);
        var ba = new Vector2(bx - ax, by - ay);
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }, new ShapeBox(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r));

    /// <summary>A simple polygon given clockwise or anticlockwise.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        var box = new ShapeBox(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var point in points) box = box.Join(new ShapeBox(point.X, point.Y, point.X, point.Y));
        return new Shape((px, py) =>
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
        }, box);
    }

    /// <summary>The outline band of a shape, <paramref name="thickness"/> wide, centred on its edge.</summary>
    public static Shape Band(Shape shape, float thickness) =>
        new((px, py) => MathF.Abs(shape.Distance(px, py)) - thickness / 2f, shape.Box.Grow(thickness / 2f * shape.Stretch), shape.Stretch);

    /// <summary>The shape fattened by <paramref name="by"/> pixels all round: outlines under a fill.</summary>
    public static Shape Grow(Shape shape, float by) =>
        new((px, py) => shape.Distance(px, py) - by, shape.Box.Grow(MathF.Max(by, 0f) * shape.Stretch), shape.Stretch);

    public static Shape Union(params Shape[] shapes)
    {
        var box = shapes[0].Box;
        var stretch = 1f;
        foreach (var s in shapes)
        {
            box = box.Join(s.Box);
            stretch = MathF.Max(stretch, s.Stretch);
        }
        return new Shape((px, py) =>
        {
            var d = float.MaxValue;
            foreach (var s in shapes) d = MathF.Min(d, s.Distance(px, py));
            return d;
        }, box, stretch);
    }

    public static Shape Subtract(Shape shape, Shape hole) =>
        new((px, py) => MathF.Max(shape.Distance(px, py), -hole.Distance(px, py)), shape.Box, shape.Stretch);

    public static Shape Intersect(Shape a, Shape b) =>
        new((px, py) => MathF.Max(a.Distance(px, py), b.Distance(px, py)), a.Box.Meet(b.Box), MathF.Max(a.Stretch, b.Stretch));

    public static Shape Offset(Shape shape, float dx, float dy) =>
        new((px, py) => shape.Distance(px - dx, py - dy), shape.Box.Shift(dx, dy), shape.Stretch);

    /// <summary>The shape turned by <paramref name="degrees"/> about (cx, cy).</summary>
    public static Shape Rotate(Shape shape, float cx, float cy, float degrees)
    {
        var a = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return new Shape((px, py) =>
        {
            var dx = px - cx;
            var dy = py - cy;
            return shape.Distance(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        }, Turned(shape.Box, cx, cy, cos, -sin), shape.Stretch * MathF.Sqrt(2f));
    }

    // The box round a box turned about (cx, cy); a turned square margin fits in a margin √2 wider.
    private static ShapeBox Turned(ShapeBox box, float cx, float cy, float cos, float sin)
    {
        if (float.IsInfinity(box.X0) || float.IsInfinity(box.Y0) || float.IsInfinity(box.X1) || float.IsInfinity(box.Y1)) return ShapeBox.Everything;
        var turned = new ShapeBox(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        foreach (var (x, y) in new[] { (box.X0, box.Y0), (box.X1, box.Y0), (box.X0, box.Y1), (box.X1, box.Y1) })
        {
            var dx = x - cx;
            var dy = y - cy;
            var tx = cx + dx * cos - dy * sin;
            var ty = cy + dx * sin + dy * cos;
            turned = turned.Join(new ShapeBox(tx, ty, tx, ty));
        }
        return turned;
    }

    /// <summary>The half-plane on the side of the line through (x, y) that the normal (nx, ny) points away from.</summary>
    public static Shape HalfPlane(float x, float y, float nx, float ny)
    {
        var n = Vector2.Normalize(new Vector2(nx, ny));
        return Shape.Unbounded((px, py) => (px - x) * n.X + (py - y) * n.Y);
    }

    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        var v = Convert.FromHexString(hex.TrimStart('#'));
        return new Vector4(v[0] / 255f, v[1] / 255f, v[2] / 255f, alpha);
    }
}
