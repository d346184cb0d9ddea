using SnackConvoy.Desktop.Rendering;
using SnackConvoy.Engine;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// What the window opens with: <see cref="Open"/> puts it into the fresh runtime and loads its first scene.
/// A start with a <see cref="Loop"/> of its own (the window benchmark's bare Raylib floor) runs that in the
/// open window instead of the game's frame loop, and times its frames into the report. A start with
/// <see cref="AfterPlay"/> (the window benchmark's frame comparison) gets the window, the runtime and the renderer
/// once the game's loop has run its frames, and its code is the run's.
/// </summary>
public sealed record StartScene(
    Action<GameRuntime> Open,
    Func<DesktopOptions, FrameReport, int>? Loop = null,
    Func<GameRuntime, SceneRenderer, int>? AfterPlay = null);
