namespace SnackConvoy.Desktop.Hosting;

/// <summary>What the command line asked for, checked: paths are absolute and files that must exist do.</summary>
public sealed record DesktopOptions
{
    public required string DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Every frame advances the game clock by exactly this, and frames run uncapped.</summary>
    public float? FixedDt { get; init; }

    /// <summary>Seeds the game's dice, so that a scripted run plays the same every time.</summary>
    public int? Seed { get; init; }

    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Print the names a script can click, once the script is done or the start screen is up, and quit.</summary>
    public bool ListTargets { get; init; }
    public string? ScriptPath { get; init; }
    public string? ReportPath { get; init; }

    /// <summary>A bot plays in place of the mouse (see the Autoplay folder).</summary>
    public Autoplay.AutoplayOptions? Autoplay { get; init; }

    /// <summary>The level kind to keep as the player's choice before the game starts.</summary>
    public int? LevelKind { get; init; }

    /// <summary>The level to put the player at once the game has loaded its saves.</summary>
    public int? Level { get; init; }

    /// <summary>For the window benchmark (bench/): draw this many of its meshes with bare Raylib, the floor for its scene.</summary>
    public int? BenchPlain { get; init; }

    /// <summary>For the window benchmark (bench/): open its scene of this many meshes, to price the renderer.</summary>
    public int? BenchScene { get; init; }

    /// <summary>For the window benchmark (bench/): play the game to this frame, then compare its frame with bare Raylib's.</summary>
    public int? BenchFrame { get; init; }

    /// <summary>Writes the icon here (see <see cref="IconFile"/>) instead of running the game.</summary>
    public string? IconPath { get; init; }
}
