/*
 * Represents a play script as immutable data, one sealed record per command, each passing its line
 * number to the shared base record. The records only carry arguments and check nothing themselves,
 * so values must be validated before construction. Equality is by value and includes the line, so
 * the same command on two lines compares unequal.
 */
using SnackConvoy.Desktop.Autoplay;

namespace SnackConvoy.Desktop.Scripting;

/// <summary>One line of a play script, already checked; <see cref="Line"/> is its 1-based line number for messages.</summary>
public abstract record ScriptAction(int Line);

public sealed record WaitAction(int Line, float Seconds) : ScriptAction(Line);
public sealed record FramesAction(int Line, int Count) : ScriptAction(Line);
public sealed record ClickAction(int Line, string Target) : ScriptAction(Line);
public sealed record MouseAction(int Line, float X, float Y) : ScriptAction(Line);
public sealed record DownAction(int Line) : ScriptAction(Line);
public sealed record UpAction(int Line) : ScriptAction(Line);
public sealed record DragAction(int Line, float Dx, float Dy) : ScriptAction(Line);
public sealed record KeyAction(int Line, string Key) : ScriptAction(Line);
public sealed record HoldAction(int Line, string Key, float Seconds) : ScriptAction(Line);
public sealed record TypeAction(int Line, string Text) : ScriptAction(Line);
public sealed record ScreenshotAction(int Line, string Path) : ScriptAction(Line);
public sealed record ExpectActiveAction(int Line, string Target) : ScriptAction(Line);
public sealed record ExpectInactiveAction(int Line, string Target) : ScriptAction(Line);
public sealed record ExpectTextAction(int Line, string Target, string Text) : ScriptAction(Line);
public sealed record TargetsAction(int Line) : ScriptAction(Line);
/// <summary>
/// Tolerance is in metres across the ground: LandingCheck measures the miss in X and Z only and
/// fails when it exceeds this, so with 0.5 a miss of exactly 0.5 passes.
/// </summary>
public sealed record ExpectLandingAction(int Line, float Tolerance) : ScriptAction(Line);
public sealed record ViewAction(int Line, string Target, System.Numerics.Vector3 Offset) : ScriptAction(Line);
public sealed record PlayAction(int Line, AutoplayMode Mode) : ScriptAction(Line);
public sealed record QuitAction(int Line) : ScriptAction(Line);
