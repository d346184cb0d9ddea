namespace SnackConvoy.Engine.Services;

/// <summary>What the game shares: a text, a picture, or both; any part may be left empty.</summary>
public sealed record ShareRequest
{
    public string? Text { get; init; }

    /// <summary>A full path, usually from <see cref="IDataFolder.FullPath"/>.</summary>
    public string? FilePath { get; init; }

    public string? Url { get; init; }
    public string? Subject { get; init; }
    public string? MimeType { get; init; }
    public string? ChooserTitle { get; init; }
}

/// <summary>How one share action went, in a line the player can read.</summary>
public sealed record ShareOutcome(bool Done, string Message);

/// <summary>
/// Where a share can go on this device. The game's share panel offers these; each answers with a line for the
/// player, also (and especially) when the device cannot do it.
/// </summary>
public interface IShareSheet
{
    ShareOutcome CopyText(string text);

    /// <summary>Puts the PNG at <paramref name="path"/> on the clipboard as a picture.</summary>
    ShareOutcome CopyPicture(string path);

    /// <summary>Opens the folder that holds <paramref name="path"/> in the file manager.</summary>
    ShareOutcome ShowInFolder(string path);
}

public sealed class RecordingShareSheet : RecordingService, IShareSheet
{
    /// <summary>Whether every action succeeds.</summary>
    public bool Accepts { get; set; } = true;

    public ShareOutcome CopyText(string text)
    {
        Record(nameof(CopyText), text);
        return Answer("Copied to the clipboard");
    }

    public ShareOutcome CopyPicture(string path)
    {
        Record(nameof(CopyPicture), path);
        return Answer("Picture copied to the clipboard");
    }

    public ShareOutcome ShowInFolder(string path)
    {
        Record(nameof(ShowInFolder), path);
        return Answer("Opened the folder");
    }

    private ShareOutcome Answer(string done) => Accepts ? new ShareOutcome(true, done) : new ShareOutcome(false, "Not on this device");
}
