using EngineTexture = SnackConvoy.Engine.Rendering.Texture2D;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>A box of whole texels, <see cref="X1"/> and <see cref="Y1"/> one past its last column and row.</summary>
internal readonly record struct TexelBox(int X0, int Y0, int X1, int Y1)
{
    public int Area => (X1 - X0) * (Y1 - Y0);
}

/// <summary>
/// The solid cores of each texture: for each of a few reaches, its biggest box of texels with every texel within that
/// reach fully opaque, so a filtered lookup anywhere in the box that reaches no further finds full opacity (see
/// <see cref="ReachFor"/>). Worked out once per texture, version and reach, from the pixels on the CPU, in time
/// proportional to the texels.
/// </summary>
internal sealed class SolidCores
{
    /// <summary>The reaches cores are kept for, in full-size texels: each fits one more mip level than the last.</summary>
    private static readonly int[] Reaches = [5, 9, 17, 33];

    /// <summary>The least a core measures a side: smaller ones hide too little of the world behind to pay for their quad.</summary>
    public const int MinSide = 8;

    private readonly FrameCache<EngineTexture, Entry> _entries = new();

    public void BeginFrame() => _entries.BeginFrame();

    /// <summary>
    /// How far (in full-size texels) a filtered lookup reaches from its point when the texture is drawn
    /// <paramref name="shrink"/> times smaller: bilinear taps on the two mip levels trilinear filtering reads, whose
    /// texels each cover 2^level texels a side, with half a level to spare for a driver's rough choice of level.
    /// </summary>
    public static int ReachFor(float shrink)
    {
        var deepest = Math.Max(1, (int)MathF.Floor(MathF.Log2(MathF.Max(shrink, 1e-3f)) + 0.5f) + 1);
        return deepest >= 12 ? int.MaxValue : (2 << deepest) + 1;
    }

    /// <summary>
    /// The core of a painted texture for lookups that reach <paramref name="reach"/> texels; false when it has none
    /// that size, or is not painted yet (painting is not done here).
    /// </summary>
    public bool TryGet(EngineTexture texture, int reach, out TexelBox core)
    {
        core = default;
        var index = 0;
        while (index < Reaches.Length && Reaches[index] < reach) index++;
        if (index == Reaches.Length || !texture.IsPainted) return false;
        if (!_entries.TryGet(texture, out var entry) || entry.Version != texture.Version)
        {
            entry = new Entry(texture.Version, new TexelBox?[Reaches.Length]);
            _entries.Set(texture, entry);
        }
        // Each reach is worked out the first time it is asked for.
        core = entry.Cores[index] ??= Find(texture.Pixels, texture.width, texture.height, Reaches[index]);
        return core.Area > 0;
    }

    /// <summary>
    /// The biggest box, at least <see cref="MinSide"/> a side, whose texels all have every texel within
    /// <paramref name="reach"/> fully opaque (RGBA8 rows); empty when there is none.
    /// </summary>
    public static TexelBox Find(ReadOnlySpan<byte> rgba, int width, int height, int reach)
    {
        if (width <= 2 * reach || height <= 2 * reach || rgba.Length < width * height * 4) return default;
        // See-through texels counted over every box from the corner, so any square's count is four lookups.
        var stride = width + 1;
        var clear = new int[stride * (height + 1)];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                clear[(y + 1) * stride + x + 1] = (rgba[(y * width + x) * 4 + 3] == 255 ? 0 : 1)
                    + clear[y * stride + x + 1] + clear[(y + 1) * stride + x] - clear[y * stride + x];
        var heights = new int[width];
        var best = default(TexelBox);
        var stack = new int[width + 1];
        // Rows of solid texels (all opaque within reach) as histograms, each bar the solid texels above; the biggest box
        // sits on one of them.
        for (var y = reach; y < height - reach; y++)
        {
            int top = (y - reach) * stride, bottom = (y + reach + 1) * stride;
            for (var x = 0; x < width; x++)
            {
                var solid = x >= reach && x < width - reach &&
                    clear[bottom + x + reach + 1] - clear[top + x + reach + 1] - clear[bottom + x - reach] + clear[top + x - reach] == 0;
                heights[x] = solid ? heights[x] + 1 : 0;
            }
            best = Largest(heights, stack, y + 1, best);
        }
        return best;
    }

    // The biggest box at least MinSide a side in one histogram row (bars ending at bottom), or best if that is bigger.
    private static TexelBox Largest(int[] heights, int[] stack, int bottom, TexelBox best)
    {
        var top = 0;
        for (var x = 0; x <= heights.Length; x++)
        {
            var h = x < heights.Length ? heights[x] : 0;
            while (top > 0 && heights[stack[top - 1]] >= h)
            {
                var bar = heights[stack[--top]];
                var left = top > 0 ? stack[top - 1] + 1 : 0;
                var box = new TexelBox(left, bottom - bar, x, bottom);
                if (box.Area > best.Area && bar >= MinSide && x - left >= MinSide) best = box;
            }
            stack[top++] = x;
        }
        return best;
    }

    private sealed record Entry(int Version, TexelBox?[] Cores);
}
