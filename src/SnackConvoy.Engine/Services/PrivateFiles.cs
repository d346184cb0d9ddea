using System.Text.RegularExpressions;

namespace SnackConvoy.Engine.Services;

/// <summary>
/// The player's own files: created readable by the owner only (0600, folders 0700), written through a temporary
/// file with a fresh name that must not exist yet, and never through a symbolic link planted in their place.
/// </summary>
public static partial class PrivateFiles
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    private const UnixFileMode OthersAndGroup = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                                UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Makes the folder (owner-only) when missing; an existing one that others may enter is tightened. Returns a line
    /// for the log when it could not be tightened, else null.
    /// </summary>
    public static string? EnsureFolder(string path)
    {
        if (IsLink(path)) throw new IOException($"{path} is a symbolic link; the game keeps its files in a real folder");
        if (!Directory.Exists(path))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else Directory.CreateDirectory(path, FolderMode);
            return null;
        }
        if (OperatingSystem.IsWindows() || !OthersMayEnter(path)) return null;
        var mode = File.GetUnixFileMode(path);
        try
        {
            File.SetUnixFileMode(path, mode & ~OthersAndGroup);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} can be read by other users and cannot be made private ({e.Message})";
        }
    }

    /// <summary>True when users other than the owner may enter the folder.</summary>
    public static bool OthersMayEnter(string path) =>
        !OperatingSystem.IsWindows() && Directory.Exists(path) && (File.GetUnixFileMode(path) & OthersAndGroup) != 0;

    /// <summary>Writes the whole file at once: a fresh temporary file beside it, flushed, then renamed over it.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var stream = CreateNew(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // A rename replaces a link at the final name instead of writing through it.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A new file that must not exist yet (so not a link either), owner-only.</summary>
    public static FileStream CreateNew(string path)
    {
        // Unbuffered: the bytes go down in one write, without a 4 KB buffer made and dropped every save.
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return new FileStream(path, options);
    }

    /// <summary>Opens a file to append to, refusing a link; an existing file is made owner-only.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (IsLink(path)) throw new IOException($"{path} is a symbolic link; refusing to write through it");
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, FileMode);
        return stream;
    }

    /// <summary>True for a symbolic link, whether or not what it points at exists.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Removes temporary files that a write cut short (a kill, a power cut) left in the folder.</summary>
    public static void SweepTemps(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
            if (TempName().IsMatch(Path.GetFileName(file))) TryDelete(file);
    }

    private static string TempPathFor(string path) => $"{path}.{Guid.NewGuid():N}.tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's sweep.
        }
    }

    [GeneratedRegex(@"\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TempName();
}
