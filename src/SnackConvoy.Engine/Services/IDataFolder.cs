namespace SnackConvoy.Engine.Services;

/// <summary>
/// The game's own folder for saves and screenshots. Every name is relative to it: "save.json" or
/// "shots/last.png"; a name that could point outside it is refused with an <see cref="ArgumentException"/>.
/// Writes are atomic: a reader sees the old content or the new, never half of it.
/// </summary>
public interface IDataFolder
{
    /// <summary>Where the folder is; a memory folder gives a made-up path.</summary>
    string Root { get; }

    /// <summary>The full path of a name, for handing a file to the share sheet or a screen capture.</summary>
    string FullPath(string name);

    string ReadAllText(string name);
    byte[] ReadAllBytes(string name);
    void WriteAllText(string name, string text);
    void WriteAllBytes(string name, ReadOnlySpan<byte> bytes);
    bool Exists(string name);

    /// <summary>The size of a file in bytes, so that a file too big to be real can be refused unread.</summary>
    long Length(string name);

    /// <summary>Renames a file; refused with an <see cref="IOException"/> when <paramref name="newName"/> exists.</summary>
    void Move(string name, string newName);

    /// <summary>Deletes a file; a missing one is fine.</summary>
    void Delete(string name);

    /// <summary>Names of the files matching a pattern such as "*.png" or "shots/level?.json" ('*' and '?'), in ordinal order.</summary>
    IReadOnlyList<string> List(string pattern = "*");
}
