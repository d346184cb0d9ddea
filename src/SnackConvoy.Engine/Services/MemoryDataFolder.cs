using System.Text;

namespace SnackConvoy.Engine.Services;

/// <summary>A data folder kept in memory, for tests; the same name rules as on disk.</summary>
public sealed class MemoryDataFolder(string root = "/memory/data") : IDataFolder
{
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public string Root { get; } = root;

    public string FullPath(string name) => Root.TrimEnd('/') + "/" + DataNames.Check(name);

    public string ReadAllText(string name) => Encoding.UTF8.GetString(ReadAllBytes(name));

    public byte[] ReadAllBytes(string name) =>
        _files.TryGetValue(DataNames.Check(name), out var bytes)
            ? bytes.ToArray()
            : throw new FileNotFoundException($"no data file '{name}'", FullPath(name));

    public void WriteAllText(string name, string text) => WriteAllBytes(name, Encoding.UTF8.GetBytes(text));

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes) => _files[DataNames.Check(name)] = bytes.ToArray();

    public bool Exists(string name) => _files.ContainsKey(DataNames.Check(name));

    public void Delete(string name) => _files.Remove(DataNames.Check(name));

    public long Length(string name) => ReadAllBytes(name).LongLength;

    public void Move(string name, string newName)
    {
        var bytes = ReadAllBytes(name);
        if (!_files.TryAdd(DataNames.Check(newName), bytes)) throw new IOException($"data file '{newName}' exists");
        _files.Remove(DataNames.Check(name));
    }

    public IReadOnlyList<string> List(string pattern = "*")
    {
        var (folder, filePattern) = DataNames.SplitPattern(pattern);
        var prefix = folder.Length == 0 ? "" : folder + "/";
        var names = new List<string>();
        foreach (var name in _files.Keys)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var rest = name.AsSpan(prefix.Length);
            if (rest.IndexOf('/') < 0 && DataNames.Matches(filePattern, rest)) names.Add(name);
        }
        return names;
    }
}
