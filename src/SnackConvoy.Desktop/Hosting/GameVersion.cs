using System.Reflection;
using System.Runtime.InteropServices;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>The release number (set once, in Directory.Build.props) and the line that names this build in logs.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What <c>--version</c> prints.</summary>
    public static string Banner => $"{DesktopHost.Title} {Number}";

    /// <summary>The log's first line: enough to tell which download a player's log came from.</summary>
    public static string BuildLine
    {
        get
        {
            // A self-contained download carries the runtime beside the game; otherwise it comes from the installed .NET.
            var runtimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location);
            var selfContained = string.Equals(Path.TrimEndingDirectorySeparator(runtimeFolder ?? ""),
                Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory), StringComparison.Ordinal);
            return $"{Banner} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, {(selfContained ? "self-contained" : "framework-dependent")})";
        }
    }
}
