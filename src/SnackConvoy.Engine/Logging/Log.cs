namespace SnackConvoy.Engine.Logging;

/// <summary>
/// The debug log and the error log. Game code writes here; hosts decide where lines go by adding sinks.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly Lock Gate = new();
    private static readonly RepeatFolder Repeats = new();

    /// <summary>How many error lines have been written since start (or the last <see cref="Reset"/>).</summary>
    public static int ErrorCount { get; private set; }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Drops every sink and the error count; hosts and tests call it when they start afresh.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Repeats.Flush();
            Sinks.Clear();
            ErrorCount = 0;
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// One readable line for a fault the game has dealt with; the console shows the line alone, the log file also
    /// keeps <paramref name="detail"/> with its stack.
    /// </summary>
    public static void Error(string message, Exception detail) => Write(LogLevel.Error, message, detail);

    public static void Warning(string message, Exception detail) => Write(LogLevel.Warning, message, detail);

    /// <summary>Logs a fault in game code with its stack; the caller goes on.</summary>
    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : $"{context}: {exception}");

    /// <summary>
    /// The runtime calls this once a frame: a line that came in every frame until now and not in this one is
    /// written once more, with how many times it came.
    /// </summary>
    public static void EndFrame()
    {
        lock (Gate)
            Repeats.EndFrame(static (level, message) => WriteToSinks(level, message));
    }

    /// <summary>Writes the counts still held; a host calls it before it closes its log files.</summary>
    public static void Flush()
    {
        lock (Gate)
            foreach (var (level, message) in Repeats.Flush()) WriteToSinks(level, message);
    }

    private static void Write(LogLevel level, string message, Exception? detail = null)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            // A line with its fault's detail is never a plain repeat.
            if (detail is not null || Repeats.Admit(level, message)) WriteToSinks(level, message, detail);
        }
    }

    private static void WriteToSinks(LogLevel level, string message, Exception? detail = null)
    {
        foreach (var sink in Sinks)
        {
            if (detail is null) sink.Write(level, message);
            else sink.Write(level, message, detail);
        }
    }
}
