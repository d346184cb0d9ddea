using SnackConvoy.Engine;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// What the window opens with: <see cref="Open"/> puts it into the fresh runtime and loads its first scene.
/// A start with a <see cref="Loop"/> of its own (the window benchmark's bare Raylib floor) runs that in the
/// open window instead of the game's frame loop, and times its frames into the report.
/// </summary>
public sealed record StartScene(Action<GameRuntime> Open, Func<DesktopOptions, FrameReport, int>? Loop = null);
