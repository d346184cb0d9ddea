using System.Text.RegularExpressions;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// A window test's own temporary folder: the game's data folder, its scripts and its pictures live here, and
/// it is deleted afterwards.
/// </summary>
internal sealed class GameFolder(string prefix) : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>
    /// Writes <paramref name="script"/> here as <paramref name="name"/> and plays it on a fixed 0.05 s frame, with the
    /// data folder here. The script's waits are game time, so a coarse frame reaches the same screens in a third of the
    /// frames, and at full size every frame is dear to draw in software.
    /// </summary>
    public GameProcess.Result PlayScript(string name, string script, params string[] extra)
    {
        File.WriteAllText(PathOf(name), script);
        return GameProcess.Run(["--data-dir", PathOf("data"), "--fixed-dt", ScriptFrame, "--script", PathOf(name), .. extra]);
    }

    public const string ScriptFrame = "0.05";

    /// <summary>The level number in the enciphered user save of the data folder here, read with the executable's key.</summary>
    public int SavedLevel()
    {
        DataEncryptor.UseKey(SaveKeySetting.Resolve(Path.GetDirectoryName(GameProcess.Executable)!));
        var xml = DataEncryptor.Decrypt(File.ReadAllText(PathOf("data/UserData.xml")));
        return int.Parse(Regex.Match(xml, "<UserLevel value=\"(\\d+)\"").Groups[1].Value);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
