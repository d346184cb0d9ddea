using System.Runtime.InteropServices;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>Where the game keeps its files. Saves and logs are the player's own business, hence owner-only access.</summary>
public static class DataDirectory
{
    public const string FolderName = "SnackConvoy";

    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The folder to use: the one given, else each platform's place for an application's own data: %APPDATA% on
    /// Windows, ~/Library/Application Support on macOS, $XDG_DATA_HOME (or ~/.local/share) elsewhere. Never the
    /// game's own folder, which an installed game may not write to.
    /// </summary>
    public static string Resolve(string? given, Func<string, string?>? environment = null, OSPlatform? platform = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (given is not null)
        {
            if (given.Length == 0 || given.Contains('\0')) throw new CommandLine.UsageException("--data-dir needs a folder name");
            return Path.GetFullPath(given);
        }
        var os = platform ?? CurrentPlatform();
        if (os == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, FolderName);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (os == OSPlatform.OSX) return Path.Combine(home, "Library", "Application Support", FolderName);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Creates the folder (owner-only) when missing; an existing folder keeps the permissions it has.</summary>
    public static void Ensure(string path)
    {
        if (Directory.Exists(path)) return;
        var parent = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(parent)) Directory.CreateDirectory(parent);
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, OwnerOnly);
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
