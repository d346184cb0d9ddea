using System.Runtime.InteropServices;
using SnackConvoy.Engine;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// Hands memory back once a level has been torn down. The teardown is garbage all at once and steady play makes
/// almost none, so the collector seldom gets to it and the process would grow level by level; and what the GL
/// driver frees stays in the C heap unless it is trimmed. The start screen hides the few milliseconds this takes.
/// </summary>
internal static unsafe class TeardownTidy
{
    /// <summary>Objects removed in one frame that make it a teardown (a level has several hundred).</summary>
    public const int TeardownObjects = 100;

    private static readonly delegate* unmanaged[Cdecl]<nuint, int> TrimCHeap = FindTrim();

    public static void AfterFrame(GameRuntime runtime)
    {
        if (runtime.ObjectsRemovedLastFrame < TeardownObjects) return;
        GC.Collect();
        if (TrimCHeap != null) TrimCHeap(0);
    }

    // glibc only: other C libraries (and other systems) give freed memory back by themselves or not at all.
    private static delegate* unmanaged[Cdecl]<nuint, int> FindTrim() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) &&
        NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)
            ? (delegate* unmanaged[Cdecl]<nuint, int>)trim
            : null;
}
