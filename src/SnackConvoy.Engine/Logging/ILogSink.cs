namespace SnackConvoy.Engine.Logging;

/// <summary>Somewhere log lines go: the console, a file, a list in a test.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line with the fault behind it; only sinks meant for reading later (a file) keep the stack.</summary>
    void Write(LogLevel level, string message, Exception detail) => Write(level, message);
}
