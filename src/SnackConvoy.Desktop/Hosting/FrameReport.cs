using System.Text.Json;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// Frame timings for <c>--report</c>. A frame's time is the work it did (update, draw, swap), not the time
/// it spent waiting for vsync or a frame cap, so the figure says what the game costs, not what the monitor allows.
/// </summary>
/// <remarks>
/// It holds a fixed amount however long the game runs: a count, a sum and a histogram of frame times to three
/// significant digits (so the 99th percentile is within 0.5 % of the exact one), and a histogram of the bytes each
/// frame allocated, not lists that grow every frame.
/// </remarks>
public sealed class FrameReport
{
    // Buckets of three significant digits over 0.001 ms to 10 s: 900 a decade.
    private const int LowestDecade = -3, Decades = 7, PerDecade = 900;

    // Allocations are whole 8-byte words: exact up to 4 KB a frame, then by powers of two.
    private const int ExactByteBuckets = 512, ByteWord = 8;

    private readonly int[] _histogram = new int[Decades * PerDecade + 2];
    private readonly int[] _byteHistogram = new int[ExactByteBuckets + 64];
    private double _sumMs;

    public int Frames { get; private set; }
    public double? StartupMs { get; set; }

    /// <summary>
    /// The work of making the first scene, wherever it ran: building it and painting its first screen's art (on a
    /// worker, while the window opens), then the renderer's fonts and shader and the first textures' uploads.
    /// </summary>
    public double? SceneBuildMs { get; set; }

    /// <summary>The first frame's work: what is left for it after the scene build.</summary>
    public double FirstFrameMs { get; private set; }

    public void AddFrame(double milliseconds, long allocatedBytes = 0)
    {
        if (Frames == 0) FirstFrameMs = milliseconds;
        // The first frame makes what the rest reuse; a steady frame's cost is what the collector sees later.
        else _byteHistogram[ByteBucket(allocatedBytes)]++;
        Frames++;
        _sumMs += milliseconds;
        _histogram[Bucket(milliseconds)]++;
    }

    /// <summary>The median of the bytes a frame allocated on the game's thread, the first frame left out.</summary>
    public long AllocBytesPerFrame
    {
        get
        {
            var counted = Frames - 1;
            if (counted <= 0) return 0;
            var rank = (counted + 1) / 2;
            var seen = 0;
            for (var i = 0; i < _byteHistogram.Length; i++)
            {
                seen += _byteHistogram[i];
                if (seen >= rank) return BytesOf(i);
            }
            return BytesOf(_byteHistogram.Length - 1);
        }
    }

    private static int ByteBucket(long bytes)
    {
        if (bytes <= 0) return 0;
        var words = (bytes + ByteWord - 1) / ByteWord;
        if (words < ExactByteBuckets) return (int)words;
        var powerOfTwo = 63 - (int)long.LeadingZeroCount(words);
        return Math.Min(ExactByteBuckets + powerOfTwo - 9, ExactByteBuckets + 63);
    }

    private static long BytesOf(int bucket) =>
        bucket < ExactByteBuckets ? bucket * ByteWord : ByteWord << (bucket - ExactByteBuckets + 9);

    public double AverageMs => Frames == 0 ? 0 : _sumMs / Frames;

    /// <summary>The nearest-rank 99th percentile: 99 % of frames took at most this long.</summary>
    public double P99Ms
    {
        get
        {
            if (Frames == 0) return 0;
            var rank = (int)Math.Ceiling(0.99 * Frames);
            var seen = 0;
            for (var i = 0; i < _histogram.Length; i++)
            {
                seen += _histogram[i];
                if (seen >= rank) return ValueOf(i);
            }
            return ValueOf(_histogram.Length - 1);
        }
    }

    // Bucket 0 holds everything below the range, the last one everything above it.
    private static int Bucket(double ms)
    {
        if (!(ms >= Math.Pow(10, LowestDecade))) return 0;
        var decade = (int)Math.Floor(Math.Log10(ms));
        if (decade >= LowestDecade + Decades) return Decades * PerDecade + 1;
        var mantissa = (int)Math.Round(ms / Math.Pow(10, decade - 2));
        if (mantissa >= 1000) (decade, mantissa) = (decade + 1, 100);
        if (decade >= LowestDecade + Decades) return Decades * PerDecade + 1;
        return 1 + (decade - LowestDecade) * PerDecade + (mantissa - 100);
    }

    private static double ValueOf(int bucket)
    {
        if (bucket == 0) return 0;
        if (bucket > Decades * PerDecade) return Math.Pow(10, LowestDecade + Decades);
        var decade = LowestDecade + (bucket - 1) / PerDecade;
        var mantissa = 100 + (bucket - 1) % PerDecade;
        return Math.Round(mantissa * Math.Pow(10, decade - 2), 6);
    }

    public double Fps => AverageMs > 0 ? 1000.0 / AverageMs : 0;

    public void Write(Stream stream, double peakRssMb, int errors)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        json.WriteNumber("avg_frame_ms", Math.Round(AverageMs, 3));
        json.WriteNumber("p99_frame_ms", Math.Round(P99Ms, 3));
        json.WriteNumber("fps", Math.Round(Fps, 1));
        json.WriteNumber("startup_ms", Math.Round(StartupMs ?? 0, 1));
        json.WriteNumber("scene_build_ms", Math.Round(SceneBuildMs ?? 0, 1));
        json.WriteNumber("first_frame_ms", Math.Round(FirstFrameMs, 1));
        json.WriteNumber("alloc_bytes_per_frame", AllocBytesPerFrame);
        json.WriteNumber("gc_count", GC.CollectionCount(0));
        json.WriteNumber("peak_rss_mb", Math.Round(peakRssMb, 1));
        json.WriteNumber("errors", errors);
        json.WriteEndObject();
    }

    /// <summary>Writes next to the target and renames, so a reader never sees half a report.</summary>
    public void WriteFile(string path, double peakRssMb, int errors)
    {
        var temp = path + ".tmp";
        using (var stream = File.Create(temp)) Write(stream, peakRssMb, errors);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The process's peak resident set (VmHWM) in MiB, or 0 where /proc is not there.</summary>
    public static double PeakRssMb(string statusFile = "/proc/self/status")
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                return long.Parse(kb, System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
        }
        return 0;
    }
}
