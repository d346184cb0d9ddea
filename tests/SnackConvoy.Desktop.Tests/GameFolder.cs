namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// A window test's own temporary folder: the game's data folder, its scripts and its pictures live here, and
/// it is deleted afterwards.
/// </summary>
internal sealed class GameFolder(string prefix) : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>Writes <paramref name="script"/> here as <paramref name="name"/> and plays it at a fixed 0.016 s frame, with the data folder here.</summary>
    public GameProcess.Result PlayScript(string name, string script, params string[] extra)
    {
        File.WriteAllText(PathOf(name), script);
        return GameProcess.Run(["--data-dir", PathOf("data"), "--fixed-dt", "0.016", "--script", PathOf(name), .. extra]);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
