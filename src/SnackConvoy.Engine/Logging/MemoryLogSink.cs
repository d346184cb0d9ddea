namespace SnackConvoy.Engine.Logging;

/// <summary>
/// Keeps every line in memory, for tests that read what was logged. Other test classes log from their own threads
/// meanwhile, so readers get a copy taken under the sink's lock.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_gate) return [.. _entries];
        }
    }

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _entries.Add((level, message));
    }
}
