namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels down to 1×1, each half the one above (rounded down, at least 1) and each texel the
/// mean of the 2×2 it covers, laid one after the other as GL uploads them.
/// </summary>
internal static class MipChain
{
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        levels = 1;
        var total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var chain = new byte[total];
        rgba.AsSpan(0, width * height * 4).CopyTo(chain);
        var from = 0;
        var to = width * height * 4;
        for (int w = width, h = height, level = 1; level < levels; level++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, w * h * 4), w, h, chain.AsSpan(to, nw * nh * 4), nw, nh);
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int newWidth, int newHeight)
    {
        for (var y = 0; y < newHeight; y++)
        {
            var y0 = Math.Min(height - 1, y * 2);
            var y1 = Math.Min(height - 1, y * 2 + 1);
            for (var x = 0; x < newWidth; x++)
            {
                var x0 = Math.Min(width - 1, x * 2);
                var x1 = Math.Min(width - 1, x * 2 + 1);
                var a = (y0 * width + x0) * 4;
                var b = (y0 * width + x1) * 4;
                var c = (y1 * width + x0) * 4;
                var d = (y1 * width + x1) * 4;
                var t = (y * newWidth + x) * 4;
                for (var k = 0; k < 4; k++)
                    target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) / 4);
            }
        }
    }
}
