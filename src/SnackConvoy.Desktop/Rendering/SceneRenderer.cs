using System.Numerics;
using Raylib_cs;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Draws a runtime's frame into the window: the 3D world from the main camera (less what opaque canvas art
/// will cover), then the immediate-mode overlay, then the canvases. The host calls <see cref="Render"/> between
/// its BeginDrawing and EndDrawing. GPU resources are made on first use (or by <see cref="Open"/>) once the window
/// exists; it can be constructed before, on any thread.
/// </summary>
public sealed class SceneRenderer : IRenderPass, IDisposable
{
    private GpuTextureCache? _textures;
    private BakeAtlas? _bakes;
    private WorldPass? _world;
    private OverlayPass? _overlay;
    private UiPass? _ui;
    private FontBook? _fonts;
    private TextOutlineShader? _outlines;
    private float _shakeLeft;
    private float _shakeTotal;
    private float _shakeStrength;
    private bool _disposed;

    // The fonts start rasterising on workers at once, so they are done by the time the window is open.
    public SceneRenderer()
    {
        _fonts = new FontBook();
    }

    /// <summary>Meshes drawn last frame, ground included.</summary>
    public int MeshesDrawn => _world?.MeshesDrawn ?? 0;

    /// <summary>Makes what every scene draws with (shader, built-in textures, font atlases); the window must be open.</summary>
    public void Open()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnsureLoaded();
        _fonts!.Ready();
    }

    /// <summary>
    /// Paints the art the loaded scene shows first, on the CPU and on any thread, so it can be done while the window
    /// opens; <see cref="Prepare"/> paints whatever is left.
    /// </summary>
    public static void Paint(GameRuntime runtime) => UiPass.Paint(runtime);

    /// <summary>Opens, then uploads what the loaded scene shows first, as part of building it.</summary>
    public void Prepare(GameRuntime runtime)
    {
        Open();
        _ui!.Prepare(runtime);
    }

    public void Render(GameRuntime runtime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnsureLoaded();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // The game's unscaled clock, not the wall's: a pause does not freeze them, and a run with a fixed
        // frame time draws the same shake and caret however fast the machine is.
        var clock = runtime.Clock;
        _textures!.BeginFrame();
        _bakes!.BeginFrame();
        var scale = UiScale.For(width, height);
        // The canvases first say what they will cover, so the world skips shading it.
        var hidden = _ui!.Begin(runtime, scale, clock.unscaledTime);
        _world!.Draw(runtime, width, height, ShakeOffset(clock.unscaledDeltaTime, clock.unscaledTime), hidden);
        _overlay!.Draw(runtime.Overlay);
        _ui.Draw(scale, clock.unscaledTime);
    }

    /// <summary>The next frame's world pass writes down what it draws into <paramref name="list"/> (the window benchmark).</summary>
    internal void RecordNextWorldPass(WorldDrawList list)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnsureLoaded();
        _world!.Recording = list;
    }

    /// <summary>Shakes the view for <paramref name="seconds"/>, dying away; strength is in world units.</summary>
    public void Shake(float seconds, float strength)
    {
        if (seconds <= 0f || strength <= 0f) return;
        // A new shake never cuts a stronger one short.
        if (_shakeLeft > 0f && _shakeStrength * (_shakeLeft / _shakeTotal) > strength) return;
        _shakeLeft = _shakeTotal = seconds;
        _shakeStrength = strength;
    }

    private Vector3 ShakeOffset(float dt, float time)
    {
        if (_shakeLeft <= 0f) return Vector3.Zero;
        _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
        var fade = _shakeLeft / _shakeTotal;
        var amount = _shakeStrength * fade * fade;
        return new Vector3(MathF.Sin(time * 71f) + 0.5f * MathF.Sin(time * 113f), MathF.Cos(time * 83f), 0f) * amount;
    }

    private void EnsureLoaded()
    {
        if (_world is not null) return;
        _textures = new GpuTextureCache();
        _fonts ??= new FontBook();
        _world = new WorldPass(_textures);
        _outlines = new TextOutlineShader();
        _bakes = new BakeAtlas();
        var painter = new UiPainter(_textures, _bakes, _fonts, _outlines);
        _overlay = new OverlayPass(painter);
        _ui = new UiPass(painter);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world?.Dispose();
        _outlines?.Dispose();
        _bakes?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
    }
}
