using System.Text.Json;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// Frame timings for <c>--report</c>. A frame's time is the work it did (update, draw, swap), not the time
/// it spent waiting for vsync or a frame cap, so the figure says what the game costs, not what the monitor allows.
/// </summary>
public sealed class FrameReport
{
    private readonly List<double> _frameMs = new(4096);
    private readonly List<long> _frameBytes = new(4096);

    public int Frames => _frameMs.Count;
    public double? StartupMs { get; set; }

    /// <summary>From the scene load to its fonts and first textures ready, before the first frame.</summary>
    public double? SceneBuildMs { get; set; }

    /// <summary>The first frame's work: what is left for it after the scene build.</summary>
    public double FirstFrameMs => _frameMs.Count == 0 ? 0 : _frameMs[0];

    /// <summary>
    /// The median of the bytes a frame allocated on the game's thread, the first frame left out: what a steady frame
    /// costs the collector.
    /// </summary>
    public long AllocBytesPerFrame
    {
        get
        {
            if (_frameBytes.Count < 2) return _frameBytes.Count == 0 ? 0 : _frameBytes[0];
            var sorted = _frameBytes.Skip(1).ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }
    }

    public void AddFrame(double milliseconds, long allocatedBytes = 0)
    {
        _frameMs.Add(milliseconds);
        _frameBytes.Add(allocatedBytes);
    }

    public double AverageMs => _frameMs.Count == 0 ? 0 : _frameMs.Average();

    /// <summary>The nearest-rank 99th percentile: 99 % of frames took at most this long.</summary>
    public double P99Ms
    {
        get
        {
            if (_frameMs.Count == 0) return 0;
            var sorted = _frameMs.ToArray();
            Array.Sort(sorted);
            var rank = (int)Math.Ceiling(0.99 * sorted.Length);
            return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
        }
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
