using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using SnackConvoy.Desktop.Scripting;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// The command line. Every mistake the user can make here ends as one line on stderr and exit code 2, so that
/// scripts calling the game can tell a bad call from a failed run.
/// </summary>
public static class CommandLine
{
    public const int UsageError = 2;

    public sealed class UsageException(string message) : Exception(message);

    private static readonly Option<string?> DataDirOption = new("--data-dir")
    {
        Description = "Folder for saves, preferences, logs, analytics and screenshots (default: $XDG_DATA_HOME/SnackConvoy or ~/.local/share/SnackConvoy on Linux, %APPDATA%\\SnackConvoy on Windows, ~/Library/Application Support/SnackConvoy on macOS).",
        HelpName = "DIR",
    };

    private static readonly Option<int> WidthOption = new("--width")
    {
        Description = "Window width in pixels.",
        HelpName = "W",
        DefaultValueFactory = _ => 1280,
        CustomParser = result => WholeNumber(result, 160, 16384),
    };

    private static readonly Option<int> HeightOption = new("--height")
    {
        Description = "Window height in pixels.",
        HelpName = "H",
        DefaultValueFactory = _ => 720,
        CustomParser = result => WholeNumber(result, 120, 16384),
    };

    private static readonly Option<bool> FullscreenOption = new("--fullscreen")
    {
        Description = "Start fullscreen (F11 switches at any time).",
    };

    private static readonly Option<string?> FixedDtOption = new("--fixed-dt")
    {
        Description = "Advance the game clock by exactly this many seconds every frame and run frames as fast as possible (no vsync, no frame cap).",
        HelpName = "SECONDS",
    };

    private static readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "Seed the game's dice with N, so that a scripted run plays the same every time (default: a new seed each run).",
        HelpName = "N",
        CustomParser = result => WholeNumber(result, int.MinValue, int.MaxValue),
    };

    private static readonly Option<int?> FramesOption = new("--frames")
    {
        Description = "Quit after this many frames.",
        HelpName = "N",
        CustomParser = result => WholeNumber(result, 1, int.MaxValue),
    };

    private static readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "Write a PNG of the last frame to this file before quitting.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> ScriptOption = new("--script")
    {
        Description = "Play a script of actions (wait, frames, click, mouse, down, up, drag, key, hold, type, screenshot, expect-active, expect-inactive, expect-text, view, play win|lose, targets, expect-landing, level, quit), one per line; real mouse input is ignored while it runs. Exit code 3 when an expectation fails.",
        HelpName = "FILE",
    };

    private static readonly Option<bool> ListTargetsOption = new("--list-targets")
    {
        Description = "Print the names a script can click on the screen it is on (after the script, or once the start screen is up) and quit.",
    };

    private static readonly Option<string?> ReportOption = new("--report")
    {
        Description = "At exit, write frame timings, startup time, peak memory and the error count to this JSON file.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> AutoplayOption = new("--autoplay")
    {
        Description = Autoplay.AutoplayArguments.ModeHelp,
        HelpName = "win|lose",
    };

    private static readonly Option<int?> LevelsOption = new("--levels")
    {
        Description = Autoplay.AutoplayArguments.LevelsHelp,
        HelpName = "N",
        CustomParser = result => WholeNumber(result, 1, int.MaxValue),
    };

    private static readonly Option<string?> LevelKindOption = new("--level-kind")
    {
        Description = "Play this level kind from now on, as if chosen in the settings: 1 the country road, 2 the town, 3 the village, 4 the night road, mixed (level N is kind (N - 1) mod 4 + 1), or yard, the practice yard.",
        HelpName = "N|mixed|yard",
    };

    private static readonly Option<int?> LevelOption = new("--level")
    {
        Description = "Start at this level, as if the saves held it (it is saved): for screenshots and tuning runs.",
        HelpName = "N",
    };

    private static readonly Option<int?> BenchPlainOption = new("--bench-plain")
    {
        Description = "Draw the N meshes of --bench-scene with plain Raylib calls instead of the game, for comparing frame cost.",
        Hidden = true,
        CustomParser = result => WholeNumber(result, 0, 100_000),
    };

    private static readonly Option<int?> BenchSceneOption = new("--bench-scene")
    {
        Description = "Open a scene of N mixed meshes in view and no UI instead of the game, for pricing the renderer.",
        Hidden = true,
        CustomParser = result => WholeNumber(result, 1, 100_000),
    };

    private static readonly Option<int?> BenchFrameOption = new("--bench-frame")
    {
        Description = "Play the game to frame N, then time its frame of that moment against the same meshes drawn with plain Raylib calls.",
        Hidden = true,
        CustomParser = result => WholeNumber(result, 1, 1_000_000),
    };

    private static readonly Option<string?> WriteIconOption = new("--write-icon")
    {
        Description = "Write the game's icon to FILE (PNG; .icns for macOS, .ico for Windows) and quit without opening a window: for packaging.",
        HelpName = "FILE",
        Hidden = true,
    };

    /// <summary>A whole number in its range, or the range said in words (never the parser's type names).</summary>
    private static int WholeNumber(ArgumentResult result, int min, int max)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return (int)value;
        var name = (result.Parent as OptionResult)?.Option.Name ?? "the value";
        result.AddError($"{name} '{Printable.Escape(token)}' must be a whole number in {min}..{max}");
        return min;
    }

    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var root = new RootCommand("Snack Convoy: drive the route, feed the zombies.")
        {
            DataDirOption, WidthOption, HeightOption, FullscreenOption, FixedDtOption, SeedOption, FramesOption,
            ScreenshotOption, ScriptOption, ListTargetsOption, ReportOption, BenchPlainOption, BenchSceneOption, BenchFrameOption, AutoplayOption, LevelsOption,
            LevelKindOption, LevelOption, WriteIconOption,
        };
        root.SetAction(result => run(Read(result)));
        foreach (var version in root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
        return root;
    }

    // The library's own --version prints the bare number; players and bug reports want the name with it.
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Banner);
            return 0;
        }
    }

    /// <summary>Parses and runs; usage mistakes become one stderr line and exit code 2.</summary>
    /// <remarks>
    /// The console's writers are only made when something is written to them: setting them up costs about ten
    /// milliseconds, and the window cannot open before the command line is read.
    /// </remarks>
    public static int Invoke(string[] args, Func<DesktopOptions, int> run, TextWriter? error = null, TextWriter? output = null)
    {
        var root = Build(run);
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            (error ?? Console.Error).WriteLine($"SnackConvoy: {parsed.Errors[0].Message} (see --help)");
            return UsageError;
        }
        var configuration = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
        if (output is not null) configuration.Output = output;
        if (error is not null) configuration.Error = error;
        try
        {
            return parsed.Invoke(configuration);
        }
        catch (UsageException e)
        {
            (error ?? Console.Error).WriteLine($"SnackConvoy: {e.Message}");
            return UsageError;
        }
    }

    /// <summary>Checks the values, turning each into what the host needs; throws <see cref="UsageException"/>.</summary>
    public static DesktopOptions Read(ParseResult result)
    {
        var levelKind = LevelKind(result.GetValue(LevelKindOption));
        var level = result.GetValue(LevelOption);
        if (level is < 1 or > 100_000) throw new UsageException($"--level {level} is out of range 1..100000");
        var width = result.GetValue(WidthOption);
        var height = result.GetValue(HeightOption);

        float? fixedDt = null;
        if (result.GetValue(FixedDtOption) is { } dtText)
        {
            if (!float.TryParse(dtText, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !float.IsFinite(dt) || dt <= 0f || dt > 1f)
                throw new UsageException($"--fixed-dt '{dtText}' must be a number of seconds above 0 and at most 1");
            fixedDt = dt;
        }

        var frames = result.GetValue(FramesOption);
        var bench = result.GetValue(BenchPlainOption);
        var benchScene = result.GetValue(BenchSceneOption);
        var benchFrame = result.GetValue(BenchFrameOption);
        if (new[] { bench, benchScene, benchFrame }.Count(b => b is not null) > 1)
            throw new UsageException("--bench-plain, --bench-scene and --bench-frame are separate runs");

        var autoplay = Autoplay.AutoplayArguments.Parse(result.GetValue(AutoplayOption), result.GetValue(LevelsOption),
            result.GetValue(ScriptOption) is not null);
        // The bot plays until a result screen, and the yard never shows one.
        if (autoplay is not null && levelKind == Game.Shell.LevelKindChoice.Yard)
            throw new UsageException("--autoplay plays levels to a win or a loss, and the practice yard has neither");

        return new DesktopOptions
        {
            Autoplay = autoplay,
            LevelKind = levelKind,
            Level = level,
            DataDir = DataDirectory.Resolve(result.GetValue(DataDirOption)),
            Width = width,
            Height = height,
            Fullscreen = result.GetValue(FullscreenOption),
            FixedDt = fixedDt,
            Seed = result.GetValue(SeedOption),
            Frames = frames,
            ScreenshotPath = OutputFile("--screenshot", result.GetValue(ScreenshotOption)),
            ScriptPath = InputFile("--script", result.GetValue(ScriptOption)),
            ReportPath = OutputFile("--report", result.GetValue(ReportOption)),
            ListTargets = result.GetValue(ListTargetsOption),
            BenchPlain = bench,
            BenchScene = benchScene,
            BenchFrame = benchFrame,
            IconPath = OutputFile("--write-icon", result.GetValue(WriteIconOption)),
        };
    }

    /// <summary>The word for the choice that runs through the kinds level by level.</summary>
    public const string MixedLevelKind = "mixed";

    private static int? LevelKind(string? text)
    {
        if (text is null) return null;
        if (string.Equals(text, MixedLevelKind, StringComparison.OrdinalIgnoreCase)) return Game.Shell.LevelKindChoice.Mixed;
        if (string.Equals(text, Game.Shell.LevelKindChoice.YardName, StringComparison.OrdinalIgnoreCase)) return Game.Shell.LevelKindChoice.Yard;
        var kinds = Game.Shell.LevelKindChoice.All;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var kind) || !kinds.Contains(kind))
            throw new UsageException($"--level-kind '{text}' must be one of {string.Join(", ", kinds)}, {MixedLevelKind} or {Game.Shell.LevelKindChoice.YardName}");
        return kind;
    }

    private static string? InputFile(string option, string? path)
    {
        if (path is null) return null;
        var full = FullPath(option, path);
        if (!File.Exists(full)) throw new UsageException($"{option} {path}: no such file");
        try
        {
            using var _ = File.OpenRead(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option} {path}: cannot read it ({e.Message})");
        }
        return full;
    }

    private static string? OutputFile(string option, string? path)
    {
        if (path is null) return null;
        var full = FullPath(option, path);
        if (Directory.Exists(full)) throw new UsageException($"{option} {path} is a folder, not a file");
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder)) throw new UsageException($"{option} {path}: folder {folder} does not exist");
        return full;
    }

    private static string FullPath(string option, string path)
    {
        if (path.Length == 0 || path.Contains('\0')) throw new UsageException($"{option} needs a file name");
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option} {path}: {e.Message}");
        }
    }
}
