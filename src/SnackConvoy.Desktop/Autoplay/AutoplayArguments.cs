using SnackConvoy.Desktop.Hosting;

namespace SnackConvoy.Desktop.Autoplay;

/// <summary>Checks "--autoplay win|lose" and "--levels N" from the command line.</summary>
public static class AutoplayArguments
{
    public const string ModeHelp = "Let a bot play through the real input: 'win' feeds every zombie, 'lose' only presses Start; it takes Next or Retry after each level.";
    public const string LevelsHelp = "With --autoplay: quit after this many level outcomes, back on the start screen.";

    public static AutoplayOptions? Parse(string? mode, int? levels, bool hasScript)
    {
        if (mode is null)
        {
            if (levels is not null) throw new CommandLine.UsageException("--levels needs --autoplay win or --autoplay lose");
            return null;
        }
        var parsed = mode.ToLowerInvariant() switch
        {
            "win" => AutoplayMode.Win,
            "lose" => AutoplayMode.Lose,
            _ => throw new CommandLine.UsageException($"--autoplay '{Scripting.Printable.Escape(mode)}' must be win or lose"),
        };
        if (hasScript) throw new CommandLine.UsageException("--autoplay and --script both want the pointer; use one of them");
        return new AutoplayOptions(parsed, levels);
    }
}
