using System.Security.Cryptography;
using System.Text;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Engine.Services;

/// <summary>
/// Generated pixels and samples kept on disk between runs, so a start reads them instead of making them again.
/// A file is named by a hash of the version and the recipe, and holds its own length and a hash of its bytes: a
/// file that is short, long or changed is never trusted, the bytes are made afresh and written over it. Writes go
/// through a temporary file of a unique name and a rename, so two games starting at once never see half a file.
/// Each version keeps its files in a folder of its own; the first write of a version clears the other versions'
/// folders, so the cache holds one build's worth however often the game is updated.
/// </summary>
public sealed class AssetCache
{
    /// <summary>Cached things larger than this are made every time.</summary>
    public const int MaxBytes = 64 << 20;

    private static readonly byte[] Magic = "SCAC\u0001\0\0\0"u8.ToArray();
    private const int HeaderBytes = 8 + 4 + 32;

    private const int VersionFolderLength = 16;

    private readonly string _version;
    private string? _folder;
    private bool _pruned;
    private bool _warned;

    public AssetCache(string root, string version)
    {
        Root = root;
        _version = version;
    }

    /// <summary>The cache the game's recipes use; null (the headless default) makes everything afresh.</summary>
    public static AssetCache? Shared { get; set; }

    /// <summary>Where every version's folder goes.</summary>
    public string Root { get; }

    /// <summary>This version's files.</summary>
    /// <remarks>
    /// Named on first use, by whichever thread paints first: the hash's first call loads the crypto library, which the
    /// window's thread need not wait for. Two threads naming it at once name it alike.
    /// </remarks>
    public string Folder => _folder ??= Path.Combine(Root, VersionKey(_version));

    private static string VersionKey(string version) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(version)))[..VersionFolderLength];

    /// <summary>The folder under $XDG_CACHE_HOME, else ~/.cache.</summary>
    public static string UserFolder(string application, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, application);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", application);
    }

    /// <summary>Makes through the shared cache when there is one.</summary>
    public static byte[] Through(string recipe, Func<byte[]> make) => Shared?.GetOrMake(recipe, make) ?? make();

    /// <summary>The bytes <paramref name="make"/> gives for <paramref name="recipe"/>, from disk when a sound copy is there.</summary>
    public byte[] GetOrMake(string recipe, Func<byte[]> make)
    {
        var path = PathFor(recipe);
        if (TryRead(path) is { } cached) return cached;
        var made = make();
        if (made.Length <= MaxBytes) TryWrite(path, made);
        return made;
    }

    /// <summary>Where <paramref name="recipe"/> is kept.</summary>
    public string PathFor(string recipe)
    {
        var key = SHA256.HashData(Encoding.UTF8.GetBytes(_version + "\n" + recipe));
        return Path.Combine(Folder, Convert.ToHexStringLower(key) + ".bin");
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            if (file.Length < HeaderBytes || file.Length > HeaderBytes + MaxBytes) return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (!header[..8].SequenceEqual(Magic)) return null;
            var length = BitConverter.ToInt32(header[8..12]);
            if (length < 0 || file.Length != HeaderBytes + length) return null;
            var bytes = new byte[length];
            file.ReadExactly(bytes);
            return SHA256.HashData(bytes).AsSpan().SequenceEqual(header[12..]) ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryWrite(string path, byte[] bytes)
    {
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            PruneOtherVersions();
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                file.Write(Magic);
                file.Write(BitConverter.GetBytes(bytes.Length));
                file.Write(SHA256.HashData(bytes));
                file.Write(bytes);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            if (_warned) return;
            _warned = true;
            Log.Warning($"asset cache: cannot write in {Folder} ({e.Message}); generated art and sounds are made every run");
        }
    }

    /// <summary>Another version's files are never read again: they go at this version's first write.</summary>
    private void PruneOtherVersions()
    {
        if (_pruned) return;
        _pruned = true;
        foreach (var folder in Directory.EnumerateDirectories(Root))
        {
            var name = Path.GetFileName(folder);
            if (name.Length != VersionFolderLength || !name.All(char.IsAsciiHexDigitLower)) continue;
            if (folder == Folder) continue;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another game of that version may be writing there; the next version's start tries again.
            }
        }
    }
}
