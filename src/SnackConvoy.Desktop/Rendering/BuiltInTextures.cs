/*
 * Paints three textures pixel by pixel on the CPU during construction and uploads each one, so the
 * window and its GL context must exist first. Make runs a callback for each pixel, packs the
 * result into RGBA bytes, uploads them and sets the wrap mode; the callbacks shape their values
 * with Distance, SmoothStep, Noise and Hash. Nothing depends on time or a random seed, so each run
 * paints the same pixels. Dispose unloads the textures, after which their handles must not be
 * drawn.
 */
using Raylib_cs;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>The renderer's own small textures, painted in code: shadow disc, particle puff, ground speckle.</summary>
internal sealed class BuiltInTextures : IDisposable
{
    public BuiltInTextures()
    {
        ShadowDisc = Make(64, 64, (x, y) =>
        {
            var d = Distance(x, y, 64);
            // Opaque out to half the radius, then fading to zero at the rim; the square's corners,
            // where d reaches about 1.39, stay transparent.
            var a = 1f - SmoothStep(0.5f, 1f, d);
            return (255, 255, 255, a);
        }, TextureWrap.Clamp);
        Puff = Make(64, 64, (x, y) =>
        {
            var d = Distance(x, y, 64);
            var a = 1f - SmoothStep(0.55f, 1f, d);
            // A brighter core makes splats read as blobs instead of flat dots.
            var core = 1f - 0.25f * SmoothStep(0f, 0.9f, d);
            var v = (byte)(255 * core);
            return (v, v, v, a);
        }, TextureWrap.Clamp);
        // Both noise layers must span the texture exactly to tile: 8 cells of 16 pixels and 16
        // cells of 8 are each 128.
        Ground = Make(128, 128, (x, y) =>
        {
            // Soft blotches and a few darker tufts: enough to feel like grass without shouting.
            var n = Noise(x / 16f, y / 16f, 8) * 0.5f + Noise(x / 8f, y / 8f, 16) * 0.3f;
            var tuft = Hash(x, y) > 0.985f ? 0.12f : 0f;
            // With n within ±0.8, v runs from about 0.66 in a dark tuft to 0.98.
            var v = 0.88f + 0.12f * n - tuft;
            var b = (byte)Math.Clamp(v * 255f, 0f, 255f);
            return (b, b, b, 1f);
        }, TextureWrap.Repeat);
    }

    public Texture2D ShadowDisc { get; }
    public Texture2D Puff { get; }
    public Texture2D Ground { get; }

    private static Texture2D Make(int w, int h, Func<int, int, (byte R, byte G, byte B, float A)> paint, TextureWrap wrap)
    {
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = paint(x, y);
                var i = (y * w + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = (byte)Math.Clamp(a * 255f, 0f, 255f);
            }
        var texture = GpuTextureCache.UploadRgba(pixels, w, h, mipmapped: true);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    private static float Distance(int x, int y, int size)
    {
        // Samples pixel centres: at size 64, x = 0 gives -0.984 and x = 63 gives 0.984.
        var cx = (x + 0.5f) / size * 2f - 1f;
        var cy = (y + 0.5f) / size * 2f - 1f;
        return MathF.Sqrt(cx * cx + cy * cy);
    }

    private static float SmoothStep(float a, float b, float v)
    {
        var t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Hash(int x, int y)
    {
        // Relies on integer overflow wrapping; checked arithmetic would throw here.
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    // Value noise on a grid of cells × cells that wraps, so the ground texture tiles seamlessly.
    private static float Noise(float x, float y, int cells)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        // Wraps corner 8 of 8 back to 0, negatives included; the row offset gives each cell count
        // its own hash rows.
        float Corner(int cx, int cy) => Hash(((cx % cells) + cells) % cells, ((cy % cells) + cells) % cells + cells * 31) * 2f - 1f;
        var sx = fx * fx * (3f - 2f * fx);
        var sy = fy * fy * (3f - 2f * fy);
        var top = Corner(xi, yi) + (Corner(xi + 1, yi) - Corner(xi, yi)) * sx;
        var bottom = Corner(xi, yi + 1) + (Corner(xi + 1, yi + 1) - Corner(xi, yi + 1)) * sx;
        return top + (bottom - top) * sy;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(ShadowDisc);
        Raylib.UnloadTexture(Puff);
        Raylib.UnloadTexture(Ground);
    }
}
