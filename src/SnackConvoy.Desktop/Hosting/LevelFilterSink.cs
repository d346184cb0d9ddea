using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>Passes on lines from a level up; the console gets warnings and errors, the log file everything.</summary>
public sealed class LevelFilterSink(ILogSink inner, LogLevel minimum) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= minimum) inner.Write(level, message);
    }

    public void Write(LogLevel level, string message, Exception detail)
    {
        if (level >= minimum) inner.Write(level, message, detail);
    }
}
