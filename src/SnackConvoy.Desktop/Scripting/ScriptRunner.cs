using System.Numerics;
using SnackConvoy.Desktop.Autoplay;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Desktop.Scripting;

/// <summary>Why a script stopped the game early.</summary>
public sealed record ScriptFailure(int Line, string Message)
{
    public const int ExitCode = 3;

    public override string ToString() => $"script line {Line}: {Message}";
}

/// <summary>
/// Plays a parsed script against a running game, one frame at a time. Before each frame the host calls
/// <see cref="BeforeFrame"/>; the script then moves its <see cref="PointerHand"/> (whose input the host feeds to
/// the engine in place of the real mouse and keyboard) and may ask for a screenshot of that frame or for it to
/// be the last. Each action is a run of frames; every <c>yield</c> is one frame handed to the game.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptAction> _actions;
    private readonly GameRuntime _runtime;
    private readonly PointerHand _hand;
    private readonly string _screenshotRoot;
    private int _next;
    private IEnumerator<bool>? _current;

    public ScriptRunner(IReadOnlyList<ScriptAction> actions, GameRuntime runtime, string screenshotRoot)
    {
        _actions = actions;
        _runtime = runtime;
        _screenshotRoot = screenshotRoot;
        _hand = new PointerHand(runtime.Clock);
    }

    /// <summary>The hand's input this frame, which the host feeds to the engine.</summary>
    public RawInput Input => _hand.Input;
    public bool IsRunning => Failure is null && !QuitRequested && (_current is not null || _next < _actions.Count);
    public ScriptFailure? Failure { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>The object the script last asked to watch from close by, drawn in place of the game's own view.</summary>
    public ViewAction? View { get; private set; }

    /// <summary>Where to save a picture of the frame about to be drawn, when the script asked for one.</summary>
    public string? ScreenshotThisFrame { get; private set; }

    /// <summary>Runs actions until one of them takes this frame (or the script ends, fails or quits).</summary>
    public void BeforeFrame()
    {
        Input.BeginFrame();
        ScreenshotThisFrame = null;
        while (IsRunning)
        {
            _current ??= Run(_actions[_next++]).GetEnumerator();
            if (_current.MoveNext()) return;
            _current.Dispose();
            _current = null;
        }
    }

    private IEnumerable<bool> Run(ScriptAction action) => action switch
    {
        WaitAction a => _hand.Wait(a.Seconds),
        FramesAction a => PointerHand.Frames(a.Count),
        ClickAction a => Click(a),
        MouseAction a => Instant(() => _hand.Pointer = new Vector2(a.X, a.Y)),
        DownAction => _hand.Press(),
        UpAction => _hand.Release(),
        DragAction a => _hand.Drag(new Vector2(a.Dx, a.Dy)),
        KeyAction a => _hand.Key(a.Key),
        HoldAction a => _hand.Hold(a.Key, a.Seconds),
        TypeAction a => _hand.Type(a.Text),
        ScreenshotAction a => Screenshot(a),
        ExpectActiveAction a => Instant(() => ExpectActive(a)),
        ExpectInactiveAction a => Instant(() => ExpectInactive(a)),
        ExpectTextAction a => Instant(() => ExpectText(a)),
        TargetsAction a => Instant(() => ScriptTargets.Print(_runtime, $"script line {a.Line}")),
        ExpectLandingAction a => LandingCheck.Run(_runtime, _hand, a.Tolerance, message => Fail(a, $"expect-landing: {message}")),
        ViewAction a => Instant(() => View = a),
        // The bot plays the level through this script's own hand, and leaves the result screen to the next lines.
        PlayAction a => new AutoplayBot(new AutoplayOptions(a.Mode, Levels: null), _runtime, _hand).PlayLevel(),
        QuitAction => Instant(() => QuitRequested = true),
        _ => throw new InvalidOperationException($"no way to play {action}"),
    };

    private static IEnumerable<bool> Instant(Action act)
    {
        act();
        yield break;
    }

    private IEnumerable<bool> Click(ClickAction click)
    {
        var target = _runtime.Scene.FindByLoosePath(click.Target, activeOnly: true);
        if (target is null)
        {
            Fail(click, $"click {click.Target}: {Describe(click.Target)}");
            yield break;
        }
        if (ScriptTargets.CentreOf(target) is not { } centre)
        {
            Fail(click, $"click {click.Target}: '{target.name}' has no on-screen rectangle to click");
            yield break;
        }
        // The click goes where a player's would; when something covers the target, say so in the log.
        if (!_runtime.Ui.CanClick(target, out var reason)) Log.Warning($"script line {click.Line}: click {click.Target}: {reason}");
        foreach (var frame in _hand.Click(centre)) yield return frame;
    }

    private IEnumerable<bool> Screenshot(ScreenshotAction shot)
    {
        try
        {
            ScreenshotThisFrame = ScriptPaths.Resolve(_screenshotRoot, shot.Path);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Fail(shot, $"screenshot {Printable.Escape(shot.Path)}: {e.Message}");
            yield break;
        }
        yield return true;
    }

    private void ExpectActive(ExpectActiveAction expect)
    {
        if (_runtime.Scene.FindByLoosePath(expect.Target, activeOnly: true) is not null) return;
        Fail(expect, $"expect-active {expect.Target}: expected an active object, {Describe(expect.Target)}");
    }

    private void ExpectInactive(ExpectInactiveAction expect)
    {
        var found = _runtime.Scene.FindByLoosePath(expect.Target, activeOnly: true);
        if (found is null) return;
        Fail(expect, $"expect-inactive {expect.Target}: expected it inactive or absent, found '{PathOf(found)}' active");
    }

    private void ExpectText(ExpectTextAction expect)
    {
        var target = _runtime.Scene.FindByLoosePath(expect.Target, activeOnly: true)
                     ?? _runtime.Scene.FindByLoosePath(expect.Target, activeOnly: false);
        if (target is null)
        {
            Fail(expect, $"expect-text {expect.Target}: expected text \"{expect.Text}\", found no object named so");
            return;
        }
        var text = ScriptTargets.TextOf(target);
        if (text is null)
        {
            Fail(expect, $"expect-text {expect.Target}: expected text \"{expect.Text}\", found '{PathOf(target)}' with no text");
            return;
        }
        if (text != expect.Text)
            Fail(expect, $"expect-text {expect.Target}: expected \"{expect.Text}\", found \"{text}\"");
    }

    /// <summary>Says what is there instead, for a message about a target that was not found active.</summary>
    private string Describe(string target) =>
        _runtime.Scene.FindByLoosePath(target, activeOnly: false) is { } inactive
            ? $"found '{PathOf(inactive)}' but it is inactive"
            : "found no object named so";

    private static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (var t = obj.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    private void Fail(ScriptAction action, string message) => Failure = new ScriptFailure(action.Line, message);
}
