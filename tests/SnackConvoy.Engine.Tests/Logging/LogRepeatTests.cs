using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Engine.Tests.Logging;

/// <summary>A line logged every frame is written once, and once more with its count when it stops.</summary>
[Collection("Log")]
public sealed class LogRepeatTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host = new();

    public LogRepeatTests()
    {
        Log.Reset();
        Log.AddSink(_log);
    }

    public void Dispose() => Log.Reset();

    private sealed class Talker : Behaviour
    {
        public Func<int, IEnumerable<(LogLevel, string)>> Lines = _ => [];
        private int _frame;

        protected override void Update()
        {
            foreach (var (level, text) in Lines(_frame))
            {
                if (level == LogLevel.Error) Log.Error(text);
                else Log.Debug(text);
            }
            _frame++;
        }
    }

    private void Play(int frames, Func<int, IEnumerable<(LogLevel, string)>> lines)
    {
        new GameObject("Talker").AddComponent<Talker>().Lines = lines;
        _host.Step(frames);
    }

    private string[] Written => _log.Entries.Select(e => e.Message).ToArray();

    [Fact]
    public void A_state_logged_every_frame_is_written_once_then_with_its_count_when_it_stops_among_other_lines()
    {
        Play(80, f => f switch
        {
            < 50 when f % 10 == 3 => [(LogLevel.Debug, "Win"), (LogLevel.Debug, "vibrate")],
            < 50 => [(LogLevel.Debug, "Win")],
            60 => [(LogLevel.Debug, "Next")],
            _ => [],
        });

        // "vibrate" came every tenth frame, not every frame: each one is written.
        Assert.Equal(["Win", "vibrate", "vibrate", "vibrate", "vibrate", "vibrate", "Win (x50 in a row)", "Next"], Written);
    }

    [Fact]
    public void Errors_are_never_folded_and_a_count_still_held_is_written_at_the_flush()
    {
        Play(5, _ => [(LogLevel.Error, "broken"), (LogLevel.Debug, "Lose")]);
        Log.Flush();

        Assert.Equal(5, Written.Count(w => w == "broken"));
        Assert.Equal(["Lose", "Lose (x5 in a row)"], Written.Where(w => w.StartsWith("Lose", StringComparison.Ordinal)));
        Assert.Equal(5, Log.ErrorCount);
    }

    [Fact]
    public void A_line_that_comes_back_after_a_frame_without_it_is_written_again()
    {
        Play(6, f => f is 0 or 1 or 3 ? [(LogLevel.Debug, "Win")] : []);

        Assert.Equal(["Win", "Win (x2 in a row)", "Win"], Written);
    }
}
