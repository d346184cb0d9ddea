using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Desktop.Services;

/// <summary>
/// What a desktop can do with a share: text to the clipboard, a picture to the clipboard through xclip, and the
/// picture's folder in the file manager through xdg-open. Pictures must be PNG files in the data folder. When the
/// desktop lacks the clipboard or the helper, the answer says so and where the file is.
/// </summary>
public sealed class DesktopShareSheet(string dataFolder, Action<string> setClipboard, Func<string?> getClipboard, IProcessLauncher launcher)
    : IShareSheet
{
    private readonly string _root = Path.GetFullPath(dataFolder);

    public ShareOutcome CopyText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        setClipboard(text);
        // The window library cannot say whether a clipboard took it: read it back.
        if (getClipboard() == text) return new ShareOutcome(true, "Copied to the clipboard");
        Log.Warning("share: this desktop has no clipboard");
        return new ShareOutcome(false, "This desktop has no clipboard to copy to");
    }

    public ShareOutcome CopyPicture(string path)
    {
        if (Picture(path) is not { } picture) return Refused(path);
        if (launcher.TryStart("xclip", ["-selection", "clipboard", "-t", "image/png", "-i", picture]))
            return new ShareOutcome(true, "Picture copied to the clipboard");
        return new ShareOutcome(false, $"Cannot copy pictures here (xclip is not installed); it is {picture}");
    }

    public ShareOutcome ShowInFolder(string path)
    {
        if (Picture(path) is not { } picture) return Refused(path);
        var folder = Path.GetDirectoryName(picture)!;
        if (launcher.TryStart("xdg-open", [folder])) return new ShareOutcome(true, "Opened the folder with the picture");
        return new ShareOutcome(false, $"No file manager to open (xdg-open is not installed); the picture is in {folder}");
    }

    /// <summary>The full path of an existing PNG inside the data folder, or null.</summary>
    private string? Picture(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        var inside = full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && File.Exists(full) ? full : null;
    }

    private static ShareOutcome Refused(string path)
    {
        Log.Warning($"share: '{path}' is not a picture in the data folder");
        return new ShareOutcome(false, "That picture is not there any more");
    }
}
