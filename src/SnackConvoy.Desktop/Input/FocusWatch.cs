namespace SnackConvoy.Desktop.Input;

/// <summary>
/// Tells when the window loses the focus it had. A window that never had it (a bare virtual display with no
/// window manager) never loses it, and a played run (script or bot) is watched not at all.
/// </summary>
public sealed class FocusWatch(bool watching)
{
    private bool _hadFocus;

    /// <summary>True on the one frame the focus went away.</summary>
    public bool Lost(bool focusedNow)
    {
        var lost = watching && _hadFocus && !focusedNow;
        _hadFocus = focusedNow;
        return lost;
    }
}
