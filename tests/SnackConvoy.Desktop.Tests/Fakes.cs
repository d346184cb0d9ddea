using SnackConvoy.Desktop.Services;

namespace SnackConvoy.Desktop.Tests;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Remembers the programs it was asked to start or run instead of starting them.</summary>
internal sealed class RecordingLauncher(bool succeeds = true) : IProcessLauncher
{
    public List<string[]> Started { get; } = [];
    public List<string[]> Ran { get; } = [];

    /// <summary>The exit code of every run; null as if the program were missing.</summary>
    public int? ExitCode { get; set; } = 0;

    public bool TryStart(string program, IReadOnlyList<string> arguments)
    {
        Started.Add([program, .. arguments]);
        return succeeds;
    }

    public int? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        Ran.Add([program, .. arguments]);
        return ExitCode;
    }
}
