using System.Globalization;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Desktop.Services;

/// <summary>
/// The desktop's stand-in for a share sheet: a shared picture is copied into the data folder as
/// shared-&lt;time&gt;.png, shared text goes to the clipboard, and a toast says which happened.
/// </summary>
public sealed class DesktopShareSheet(string dataFolder, Action<string> setClipboard, Action<string> toast, TimeProvider? clock = null)
    : IShareSheet
{
    public const long MaxFileBytes = 64L * 1024 * 1024;
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var saved = request.FilePath is { Length: > 0 } file ? CopyIn(file) : null;
        var text = string.Join(" ", new[] { request.Text, request.Url }.Where(t => !string.IsNullOrWhiteSpace(t)));
        if (text.Length > 0) setClipboard(text);

        var message = (saved, text.Length > 0) switch
        {
            (not null, true) => $"Saved {Path.GetFileName(saved)}, text copied",
            (not null, false) => $"Saved {Path.GetFileName(saved)}",
            (null, true) => "Copied to clipboard",
            _ => null,
        };
        if (message is not null) toast(message);
    }

    /// <summary>Copies a PNG into the data folder; anything else (missing, huge, not a PNG) is refused with a log line.</summary>
    private string? CopyIn(string source)
    {
        try
        {
            var info = new FileInfo(source);
            if (!info.Exists || info.Length > MaxFileBytes)
            {
                Log.Warning($"share: '{source}' is missing or too large");
                return null;
            }
            var bytes = File.ReadAllBytes(info.FullName);
            if (!bytes.AsSpan().StartsWith(PngSignature))
            {
                Log.Warning($"share: '{info.Name}' is not a PNG picture");
                return null;
            }
            var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var target = Path.Combine(dataFolder, $"shared-{stamp}.png");
            PrivateFiles.WriteAtomically(target, bytes);
            Log.Debug($"share: saved {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"share: cannot copy '{source}' ({e.Message})");
            return null;
        }
    }
}
