using System.Text.Json;
using SnackConvoy.Desktop.Hosting;

namespace SnackConvoy.Desktop.Tests;

public class FrameReportTests
{
    [Fact]
    public void Writes_averages_and_the_99th_percentile()
    {
        var report = new FrameReport { StartupMs = 812.34 };
        // 99 quick frames and one slow one: the slow one is the 1 % the percentile leaves out of 100.
        for (var i = 0; i < 99; i++) report.AddFrame(2.0);
        report.AddFrame(102.0);
        report.AddFrame(4.0);

        using var stream = new MemoryStream();
        report.Write(stream, peakRssMb: 123.46, errors: 2);
        var json = JsonDocument.Parse(stream.ToArray()).RootElement;

        Assert.Equal(101, json.GetProperty("frames").GetInt32());
        Assert.Equal(Math.Round((99 * 2.0 + 102 + 4) / 101, 3), json.GetProperty("avg_frame_ms").GetDouble());
        Assert.Equal(4.0, json.GetProperty("p99_frame_ms").GetDouble());
        Assert.Equal(Math.Round(1000 / ((99 * 2.0 + 102 + 4) / 101), 1), json.GetProperty("fps").GetDouble());
        Assert.Equal(812.3, json.GetProperty("startup_ms").GetDouble());
        Assert.Equal(123.5, json.GetProperty("peak_rss_mb").GetDouble());
        Assert.Equal(2, json.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Reports_the_scene_build_the_first_frame_and_a_steady_frame_s_allocations()
    {
        // The first frame allocates the most and is left out; the median ignores a rare busy frame.
        var report = new FrameReport { SceneBuildMs = 250.04 };
        report.AddFrame(40.0, 900_000);
        report.AddFrame(2.0, 0);
        report.AddFrame(2.0, 0);
        report.AddFrame(3.0, 64_000);

        using var stream = new MemoryStream();
        report.Write(stream, peakRssMb: 1, errors: 0);
        var json = JsonDocument.Parse(stream.ToArray()).RootElement;

        Assert.Equal(250.0, json.GetProperty("scene_build_ms").GetDouble());
        Assert.Equal(40.0, json.GetProperty("first_frame_ms").GetDouble());
        Assert.Equal(0, json.GetProperty("alloc_bytes_per_frame").GetInt64());
        Assert.True(json.GetProperty("gc_count").GetInt32() >= 0);
    }

    [Theory]
    [InlineData(new long[] { 5000, 96, 96, 7000 }, 96)] // exact below 4 KB, whole words
    [InlineData(new long[] { 0, 10_000, 12_000, 900 }, 8192)] // above it, the power of two below
    [InlineData(new long[] { 0, 1, 2 }, 8)]
    public void The_steady_allocation_is_the_median_of_the_frames_after_the_first(long[] bytes, long expected)
    {
        var report = new FrameReport();
        foreach (var b in bytes) report.AddFrame(1.0, b);
        Assert.Equal(expected, report.AllocBytesPerFrame);
    }

    [Theory]
    [InlineData(new[] { 16.6667 }, 16.7)]
    [InlineData(new[] { 0.0004, 0.0004 }, 0.0)]
    [InlineData(new[] { 12345.0 }, 10000.0)]
    [InlineData(new[] { 9.996 }, 10.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 0.1234 }, 3.0)]
    public void The_percentile_is_kept_to_three_significant_digits_in_a_fixed_table(double[] frames, double p99)
    {
        var report = new FrameReport();
        foreach (var ms in frames) report.AddFrame(ms);

        Assert.Equal(p99, report.P99Ms, 6);
        Assert.Equal(frames.Average(), report.AverageMs, 9);
    }

    [Theory]
    [InlineData("Name:\tgame\nVmPeak:\t  900 kB\nVmHWM:\t   51200 kB\nVmRSS:\t 40000 kB\n", 50.0)]
    [InlineData("Name:\tgame\n", 0.0)]
    [InlineData("VmHWM:\tlots kB\n", 0.0)]
    public void Reads_the_peak_resident_set(string status, double expectedMb)
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, status);
        try
        {
            Assert.Equal(expectedMb, FrameReport.PeakRssMb(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
