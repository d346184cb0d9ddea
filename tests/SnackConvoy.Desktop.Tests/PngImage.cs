/*
 * Decodes PNG screenshots into RGBA bytes and measures them for the window tests. Decode walks the
 * chunks, gathers the compressed image data and, at IEND, passes it to Unfilter, which inflates it
 * and undoes the filter of each row. The resulting pixels do not change afterwards; the indexer
 * reads them, and the measuring methods go through the indexer. PNG kinds it does not read are
 * refused with an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SnackConvoy.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel, top row first, also when the file had no alpha.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In a picture 640 wide, x = 3 and y = 2 start at (2 * 640 + 3) * 4 = 5132. Keep x
            // below Width: a larger one lands in the next row.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>The mean colour of a rectangle.</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
            {
                var p = this[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
            }
        // The rectangle must lie inside the picture and not be empty: an area of zero makes each
        // mean NaN.
        var n = (double)width * height;
        return (r / n, g / n, b / n);
    }

    /// <summary>How many different colours appear on a coarse grid of samples.</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<int>();
        // With a step of 8, a 640 by 360 picture is sampled at 80 * 45 = 3600 points, so a colour
        // that falls between them is not counted.
        for (var y = 0; y < Height; y += step)
            for (var x = 0; x < Width; x += step)
            {
                var p = this[x, y];
                // Packs the channels into one number, so equal colours give equal keys: (1, 2, 3)
                // becomes 66051.
                seen.Add(p.R << 16 | p.G << 8 | p.B);
            }
        return seen.Count;
    }

    /// <summary>
    /// How far <paramref name="small"/> is from <paramref name="big"/> shrunk to half its size (2×2 averages),
    /// as the mean difference per colour channel (0..255).
    /// </summary>
    public static double MeanDifferenceHalved(PngImage big, PngImage small)
    {
        if (big.Width != small.Width * 2 || big.Height != small.Height * 2) throw new ArgumentException("the big image must be twice the small one");
        double total = 0;
        for (var y = 0; y < small.Height; y++)
            for (var x = 0; x < small.Width; x++)
            {
                var (r, g, b) = big.Mean(2 * x, 2 * y, 2, 2);
                var p = small[x, y];
                total += Math.Abs(r - p.R) + Math.Abs(g - p.G) + Math.Abs(b - p.B);
            }
        // The total covers three channels per pixel, hence the 3; as a double it also keeps the
        // division from being a whole-number one.
        return total / (3.0 * small.Width * small.Height);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> png)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!png.StartsWith(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        // Needs a whole length and type, 8 bytes; a file that ends between chunks leaves the loop
        // and reaches the throw below.
        while (at + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = System.Text.Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            var data = png.Slice(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                    // The channel count sets the row length in Unfilter, so a colour type without
                    // a known count has to stop here.
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]} is not read here"),
                    };
                    break;
                case "IDAT":
                    // An encoder may split the image data over several IDAT chunks. Together they
                    // form one zlib stream, so they are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    return new PngImage(width, height, Unfilter(compressed.ToArray(), width, height, channels));
            }
            // Steps over length, type and checksum, 4 bytes each, plus the data. Chunks of other
            // types are skipped this way, and the checksum is not compared.
            at += 12 + length;
        }
        throw new InvalidDataException("PNG ends without IEND");
    }

    private static byte[] Unfilter(byte[] compressed, int width, int height, int channels)
    {
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var raw = inflated.ToArray();
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is stored as one filter byte and then its pixels, so rows start stride + 1
            // apart. At width 2 in RGB the stride is 6: row 1 has its filter at 7 and its pixels
            // from 8.
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // Filters refer to finished bytes, not stored ones, so rows must be rebuilt from top
            // to bottom. The first row has zeros above it.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the byte above and c the one
                // above a; beyond the left edge they count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = above[i], c = i >= channels ? above[i - channels] : 0;
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
                row[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        // Widens RGB to four bytes with full alpha, so the indexer has just one layout to deal
        // with.
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to p, and the order of the tests settles ties: a before b
        // before c. For a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is
        // returned.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
