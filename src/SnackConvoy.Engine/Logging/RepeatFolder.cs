namespace SnackConvoy.Engine.Logging;

/// <summary>
/// Keeps a line that comes again every frame (a state logged while it holds) from filling the log: in the first
/// frame it is written as it comes, in the frames after it is only counted, and when a frame passes without it
/// the count of frames it came in is written once. Errors are never folded, nor repeats within one frame.
/// </summary>
internal sealed class RepeatFolder
{
    private readonly Dictionary<(LogLevel, string), Repeat> _held = [];
    private readonly List<(LogLevel, string)> _ended = [];

    private sealed class Repeat
    {
        public int Frames;
        public bool SeenThisFrame = true;
        public bool Carried;
    }

    /// <summary>True when the line is to be written now; false when it repeats a line of the frames before and was counted.</summary>
    public bool Admit(LogLevel level, string message)
    {
        if (level == LogLevel.Error) return true;
        if (!_held.TryGetValue((level, message), out var repeat))
        {
            _held[(level, message)] = new Repeat();
            return true;
        }
        repeat.SeenThisFrame = true;
        return !repeat.Carried;
    }

    /// <summary>A frame ended: the held lines that did not come in it have stopped; their counts go to <paramref name="write"/>.</summary>
    /// <remarks>A callback rather than a sequence, so the frame's end allocates nothing.</remarks>
    public void EndFrame(Action<LogLevel, string> write)
    {
        _ended.Clear();
        foreach (var (key, repeat) in _held)
        {
            if (!repeat.SeenThisFrame)
            {
                _ended.Add(key);
                continue;
            }
            repeat.Frames++;
            repeat.Carried = true;
            repeat.SeenThisFrame = false;
        }
        foreach (var key in _ended)
        {
            var count = _held[key].Frames;
            _held.Remove(key);
            if (count > 1) write(key.Item1, Summary(key.Item2, count));
        }
    }

    /// <summary>Every held count, for a log that is about to close.</summary>
    public IEnumerable<(LogLevel Level, string Message)> Flush()
    {
        var counts = _held.Select(h => (h.Key.Item1, h.Value.Frames + (h.Value.SeenThisFrame ? 1 : 0), h.Key.Item2))
            .Where(h => h.Item2 > 1).Select(h => (h.Item1, Summary(h.Item3, h.Item2))).ToList();
        _held.Clear();
        return counts;
    }

    public static string Summary(string message, int count) => $"{message} (x{count} in a row)";
}
