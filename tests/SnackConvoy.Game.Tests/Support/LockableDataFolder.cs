using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Tests.Support;

/// <summary>A memory data folder that can be made read-only, the way a folder without write permission behaves.</summary>
internal sealed class LockableDataFolder : IDataFolder
{
    private readonly MemoryDataFolder _files = new();

    public bool ReadOnly { get; set; }
    public int RefusedWrites { get; private set; }

    public string Root => _files.Root;
    public string FullPath(string name) => _files.FullPath(name);
    public string ReadAllText(string name) => _files.ReadAllText(name);
    public byte[] ReadAllBytes(string name) => _files.ReadAllBytes(name);
    public void WriteAllText(string name, string text) => Refuse(() => _files.WriteAllText(name, text));
    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        Refuse(() => { });
        _files.WriteAllBytes(name, bytes);
    }
    public bool Exists(string name) => _files.Exists(name);
    public long Length(string name) => _files.Length(name);
    public void Move(string name, string newName) => Refuse(() => _files.Move(name, newName));
    public void Delete(string name) => Refuse(() => _files.Delete(name));
    public IReadOnlyList<string> List(string pattern = "*") => _files.List(pattern);

    private void Refuse(Action write)
    {
        if (ReadOnly)
        {
            RefusedWrites++;
            throw new UnauthorizedAccessException($"Access to the path '{Root}' is denied.");
        }
        write();
    }
}
