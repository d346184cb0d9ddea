using System.Text;

namespace SnackConvoy.Engine.Services;

/// <summary>
/// A data folder on disk; on Unix it, its folders and its files are readable by the owner only. Temporary files that
/// an interrupted write left behind are removed when it opens.
/// </summary>
public sealed class DiskDataFolder : IDataFolder
{
    public DiskDataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        CreateFolder(Root);
        PrivateFiles.SweepTemps(Root);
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
        PrivateFiles.WriteAtomically(path, bytes);
    }

    public long Length(string name) => new FileInfo(FullPath(name)).Length;

    public void Move(string name, string newName) => File.Move(FullPath(name), FullPath(newName), overwrite: false);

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
        if (!Directory.Exists(path)) PrivateFiles.EnsureFolder(path);
    }
}
