using SnackConvoy.Engine.Services;

namespace SnackConvoy.Engine.Logging;

/// <summary>
/// Appends time-stamped lines to a log file that only the player can read, with the stack of every fault that came
/// with its line. A file that cannot be written, or a link in its place, is given up with one line on the console.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (PrivateFiles.EnsureFolder(Path.GetDirectoryName(full)!) is { } loose) Console.Error.WriteLine($"[warning] {loose}");
            _writer = new StreamWriter(PrivateFiles.OpenAppend(full)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] cannot open log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message) =>
        _writer?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level.ToString().ToUpperInvariant()} {message}");

    public void Write(LogLevel level, string message, Exception detail)
    {
        Write(level, message);
        _writer?.WriteLine(detail.ToString());
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
