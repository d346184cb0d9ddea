using System.Runtime.InteropServices;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// Whether an X display can be opened. Raylib's window set-up crashes the process when GLFW finds no display,
/// so the host asks X itself first and can then say what is wrong in one line. The probe's connection stays
/// open until the window is up: on a bare X server the last client leaving resets the server, and a window
/// connecting during that reset crashes inside GLFW.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint _display;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;

    private DisplayProbe(nint display, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        _display = display;
        _close = close;
    }

    /// <summary>A held connection to the display (nothing to hold off Linux), or null with the reason.</summary>
    public static DisplayProbe? Connect(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0, null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display (DISPLAY is not set)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            problem = "the X11 library (libX11.so.6) is not installed";
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        if (display == 0)
        {
            problem = $"cannot connect to display {name}";
            return null;
        }
        return new DisplayProbe(display, (delegate* unmanaged[Cdecl]<nint, int>)close);
    }

    public void Dispose()
    {
        if (_display != 0) _close(_display);
    }
}
