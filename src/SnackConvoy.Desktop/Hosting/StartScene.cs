using SnackConvoy.Engine;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>What the window opens with: <see cref="Open"/> puts it into the fresh runtime and loads its first scene.</summary>
public sealed record StartScene(Action<GameRuntime> Open);
