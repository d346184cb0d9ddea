using System.Runtime.InteropServices;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// The GL 1.1 calls raylib does not wrap: polygon offset, so shadow discs win the depth test against the
/// ground they lie on instead of flickering into it; flush, so the driver starts on what is queued; and the colour
/// mask, so depth can be laid where canvases will cover the world; and reading pixels back, so the atlas knows where
/// a bake is empty. Looked up once from the system GL library; without them the discs just sit a little higher, the
/// frame is handed over whole at the swap, the world is shaded under the canvases too, and bakes are copied whole.
/// </summary>
internal static unsafe class GlExtras
{
    private const int PolygonOffsetFill = 0x8037;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<float, float, void> PolygonOffsetFn;
    private static readonly delegate* unmanaged<int, void> EnableFn;
    private static readonly delegate* unmanaged<int, void> DisableFn;
    private static readonly delegate* unmanaged<void> FlushFn;
    private static readonly delegate* unmanaged<byte, byte, byte, byte, void> ColorMaskFn;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixelsFn;

    static GlExtras()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glPolygonOffset", out var offset) ||
                !NativeLibrary.TryGetExport(library, "glEnable", out var enable) ||
                !NativeLibrary.TryGetExport(library, "glDisable", out var disable) ||
                !NativeLibrary.TryGetExport(library, "glFlush", out var flush) ||
                !NativeLibrary.TryGetExport(library, "glColorMask", out var colorMask) ||
                !NativeLibrary.TryGetExport(library, "glReadPixels", out var readPixels)) continue;
            PolygonOffsetFn = (delegate* unmanaged<float, float, void>)offset;
            EnableFn = (delegate* unmanaged<int, void>)enable;
            DisableFn = (delegate* unmanaged<int, void>)disable;
            FlushFn = (delegate* unmanaged<void>)flush;
            ColorMaskFn = (delegate* unmanaged<byte, byte, byte, byte, void>)colorMask;
            ReadPixelsFn = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)readPixels;
            return;
        }
    }

    public static bool Available => PolygonOffsetFn != null;

    /// <summary>Pulls what is drawn next toward the viewer in depth (negative values), or back to normal with 0.</summary>
    public static void PolygonOffset(float factor, float units)
    {
        if (PolygonOffsetFn == null) return;
        if (factor == 0f && units == 0f)
        {
            DisableFn(PolygonOffsetFill);
            return;
        }
        EnableFn(PolygonOffsetFill);
        PolygonOffsetFn(factor, units);
    }

    /// <summary>
    /// Hands what has been drawn so far to the driver without waiting for it. A software GL queues a frame until the
    /// swap and only then shades it on its worker threads; after a flush they shade this part while we go on with the
    /// next.
    /// </summary>
    public static void Flush()
    {
        if (FlushFn != null) FlushFn();
    }

    /// <summary>Whether <see cref="ColorWrites"/> can turn colour writes off.</summary>
    public static bool CanMaskColor => ColorMaskFn != null;

    /// <summary>Turns writing colour on or off for everything drawn after; depth is written either way.</summary>
    public static void ColorWrites(bool on)
    {
        var value = on ? (byte)1 : (byte)0;
        if (ColorMaskFn != null) ColorMaskFn(value, value, value, value);
    }

    /// <summary>
    /// Reads the bound framebuffer's RGBA pixels from (<paramref name="x"/>, <paramref name="y"/>), GL's bottom-up rows,
    /// into <paramref name="rgba"/> (at least width × height × 4 bytes), waiting for what is queued; false without the call.
    /// </summary>
    public static bool ReadPixels(int x, int y, int width, int height, Span<byte> rgba)
    {
        if (ReadPixelsFn == null || rgba.Length < width * height * 4) return false;
        fixed (byte* pixels = rgba) ReadPixelsFn(x, y, width, height, Rgba, UnsignedByte, pixels);
        return true;
    }

    private static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows()) yield return "opengl32.dll";
        else if (OperatingSystem.IsMacOS()) yield return "/System/Library/Frameworks/OpenGL.framework/OpenGL";
        else
        {
            yield return "libGL.so.1";
            yield return "libGL.so";
        }
    }
}
