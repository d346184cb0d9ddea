using System.Text;

namespace SnackConvoy.Engine.Services;

/// <summary>A data folder on disk; on Unix it and the folders made inside it are readable by the owner only.</summary>
public sealed class DiskDataFolder : IDataFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public DiskDataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        CreateFolder(Root);
    }

    public string Root { get; }

    /// <summary>The usual place for a game's data folder: the user's local application data, then the game's name.</summary>
    public static string DefaultRootFor(string gameName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), gameName);

    public string FullPath(string name) => Path.Combine(Root, DataNames.Check(name));

    public string ReadAllText(string name) => File.ReadAllText(FullPath(name), Encoding.UTF8);

    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(FullPath(name));

    public void WriteAllText(string name, string text) => WriteAllBytes(name, Encoding.UTF8.GetBytes(text));

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var path = FullPath(name);
        CreateFolder(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        // Unbuffered: the bytes go down in one write, without a 4 KB buffer made and dropped every save.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public bool Exists(string name) => File.Exists(FullPath(name));

    public void Delete(string name) => File.Delete(FullPath(name));

    public IReadOnlyList<string> List(string pattern = "*")
    {
        var (folder, filePattern) = DataNames.SplitPattern(pattern);
        var directory = folder.Length == 0 ? Root : Path.Combine(Root, folder);
        if (!Directory.Exists(directory)) return [];
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            var fileName = Path.GetFileName(file);
            if (DataNames.Matches(filePattern, fileName)) names.Add(folder.Length == 0 ? fileName : folder + "/" + fileName);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static void CreateFolder(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, OwnerOnly);
    }
}
