using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace SnackConvoy.Desktop.Scripting;

/// <summary>
/// Reads a script file with limits, so a huge or endless file (a device, a log) is refused instead of filling memory:
/// at most <see cref="MaxBytes"/>, UTF-8 text. A refusal names the line it reached.
/// </summary>
public static class ScriptFile
{
    /// <summary>Far beyond any script a person writes.</summary>
    public const int MaxBytes = 1 << 20;

    public static string Read(string path)
    {
        var bytes = new byte[MaxBytes + 1];
        var length = 0;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan))
        {
            int read;
            while (length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0) length += read;
        }
        var data = bytes.AsSpan(0, length);
        if (length > MaxBytes) throw new ScriptParseException(LineAt(data, MaxBytes), $"the script is longer than {MaxBytes} bytes");

        var text = new char[length];
        var status = Utf8.ToUtf16(data, text, out var bytesRead, out var charsWritten, replaceInvalidSequences: false);
        if (status != OperationStatus.Done) throw new ScriptParseException(LineAt(data, bytesRead), "the script is not UTF-8 text");
        var result = new string(text, 0, charsWritten);
        return result.StartsWith('\uFEFF') ? result[1..] : result;
    }

    private static int LineAt(ReadOnlySpan<byte> data, int offset) => data[..Math.Min(offset, data.Length)].Count((byte)'\n') + 1;
}
