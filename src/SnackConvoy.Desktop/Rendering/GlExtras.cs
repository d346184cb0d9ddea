using System.Runtime.InteropServices;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// The GL 1.1 calls raylib does not wrap: polygon offset, so shadow discs win the depth test against the
/// ground they lie on instead of flickering into it. Looked up once from the system GL library; without it
/// the discs just sit a little higher.
/// </summary>
internal static unsafe class GlExtras
{
    private const int PolygonOffsetFill = 0x8037;

    private static readonly delegate* unmanaged<float, float, void> PolygonOffsetFn;
    private static readonly delegate* unmanaged<int, void> EnableFn;
    private static readonly delegate* unmanaged<int, void> DisableFn;

    static GlExtras()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glPolygonOffset", out var offset) ||
                !NativeLibrary.TryGetExport(library, "glEnable", out var enable) ||
                !NativeLibrary.TryGetExport(library, "glDisable", out var disable)) continue;
            PolygonOffsetFn = (delegate* unmanaged<float, float, void>)offset;
            EnableFn = (delegate* unmanaged<int, void>)enable;
            DisableFn = (delegate* unmanaged<int, void>)disable;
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
