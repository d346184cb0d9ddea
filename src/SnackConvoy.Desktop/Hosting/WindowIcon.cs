using Raylib_cs;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Game.Content.Art;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon for the title bar and the taskbar (Windows and X11; macOS shows the bundle's).
/// The picture is drawn off the main thread, so the first frame does not wait for it.
/// </summary>
internal sealed class WindowIcon
{
    private Task<Engine.Rendering.Texture2D>? _drawing = Task.Run(AppIconArt.Draw);

    /// <summary>Call on the main thread, once a frame: sets the icon once it is drawn.</summary>
    public unsafe void ApplyWhenReady()
    {
        if (_drawing is not { IsCompleted: true } drawn) return;
        _drawing = null;
        if (!drawn.IsCompletedSuccessfully)
        {
            Log.Warning($"window icon: {drawn.Exception?.GetBaseException().Message}");
            return;
        }
        var icon = drawn.Result;
        fixed (byte* pixels = icon.Pixels)
            Raylib.SetWindowIcon(IconFile.View(icon, pixels));
    }

    /// <summary>Waits for a drawing still under way, so the process never ends halfway through writing its art to the cache.</summary>
    public void Finish() => (_drawing as IAsyncResult)?.AsyncWaitHandle.WaitOne();
}
