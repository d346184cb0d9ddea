/*
 * Runs parsed scripts against a small scene without a window and checks what reached the game. The
 * constructor builds a menu, a hidden panel and a name field, plus a Probe that sums up the input
 * it sees. Play then repeats the window's frame order: the runner acts, InputFeeder passes its
 * input on, and the host steps. Tests read the outcome from the runner's Failure and
 * QuitRequested, from _clicks and from the Probe. Positions and frame counts in the assertions
 * follow from this layout and the 0.02 s frame.
 */
using System.Numerics;
using SnackConvoy.Desktop.Input;
using SnackConvoy.Desktop.Scripting;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Desktop.Tests;

/// <summary>Plays scripts against a small menu on the headless host, through the same input path as the window.</summary>
public sealed class ScriptRunnerTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly InputField _name;
    private readonly Probe _probe;
    private readonly List<string> _clicks = [];

    public ScriptRunnerTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = Box(canvas, "Menu", 0, 0, 1280, 200);
        var score = Box(canvas, "Score", 1000, 650, 200, 40).AddComponent<Text>();
        score.text = "Score: 0";
        var panel = Box(canvas, "Panel", 400, 250, 480, 200);
        Box(panel, "Title", 10, 10, 300, 40).AddComponent<Text>().text = "Ready";
        // Hidden only after the title has its text, because one failure row expects to read
        // "Ready" from the inactive panel.
        panel.SetActive(false);

        var play = Box(menu, "Play", 540, 60, 200, 80);
        play.AddComponent<Image>();
        play.AddComponent<Button>().onClick.AddListener(() =>
        {
            _clicks.Add("Play");
            panel.SetActive(true);
            score.text = "Score: 1";
        });

        var field = Box(canvas, "Name", 100, 400, 300, 50);
        field.AddComponent<Image>();
        _name = field.AddComponent<InputField>();
        _name.textComponent = Box(field, "Label", 5, 5, 290, 40).AddComponent<Text>();

        _probe = new GameObject("Probe").AddComponent<Probe>();
        // One frame runs before any script, so the scene has been updated once when the first line
        // looks for an object. It also moves the clock on, which tests of time must allow for.
        _host.Step();
    }

    /// <summary>
    /// Anchors and pivot all sit at zero, so x and y place the box's own corner relative to the
    /// same corner of its parent, and sizeDelta is its plain size.
    /// </summary>
    private static GameObject Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(w, h);
        return obj;
    }

    /// <summary>Plays like the window does: the script sets the hands, the feeder hands them to the engine, a frame runs.</summary>
    private (ScriptRunner Runner, int Frames) Play(string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), _host.Runtime, Path.GetTempPath());
        var feeder = new InputFeeder();
        var frames = 0;
        // The bound ends a script that never finishes; the caller then gets a runner that has
        // neither failed nor asked to quit.
        for (; frames < 10_000; frames++)
        {
            runner.BeforeFrame();
            // Leaves before the host steps, so the frame of the failing line is neither run nor
            // counted.
            if (runner.Failure is not null) break;
            feeder.Feed(runner.Input, _host.Runtime.Input);
            _host.Step();
            // Checked after the step, so the quitting frame runs in full. The loop has not counted
            // it yet, hence the plus one.
            if (runner.QuitRequested || !runner.IsRunning) return (runner, frames + 1);
        }
        return (runner, frames);
    }

    [Fact]
    public void Clicks_types_drags_and_holds_like_a_player()
    {
        var (runner, _) = Play("""
            expect-inactive Panel
            expect-active Menu/Play
            click Menu/Play
            expect-active Panel
            expect-text Panel/Title Ready
            expect-text Score Score: 1
            click Name
            type Pat 9
            expect-text Name Pat 9
            # Clicking elsewhere ends the edit.
            click Canvas/Play
            mouse 100 600
            drag 50 -20
            hold right 0.1
            key space
            quit
            """);

        Assert.Null(runner.Failure);
        Assert.True(runner.QuitRequested);
        // Two entries, because Menu/Play and Canvas/Play reach the same button. The second path
        // leaves out Menu, so a path need not name each parent in between.
        Assert.Equal(["Play", "Play"], _clicks);
        Assert.Equal("Pat 9", _name.text);
        Assert.False(_name.isFocused);
        // The drag moved 50 right and 20 up in reference pixels; the axes report it scaled, y upwards.
        Assert.Equal(50f * InputState.MouseAxisPerPixel, _probe.MouseX, 3);
        // The Probe sums over the whole script, so this also shows that the pointer jumps made by
        // click and mouse add nothing to the axes.
        Assert.Equal(20f * InputState.MouseAxisPerPixel, _probe.MouseY, 3);
        // From 100, 600 by 50, -20: a negative y in the script moves up, lowering the position but
        // raising the axis.
        Assert.Equal(new Vector2(150, 580), _host.Runtime.Input.mousePosition);
        // The press frame, then 0.1 s of 0.02 s frames.
        Assert.Equal(1 + 5, _probe.RightFrames);
        // The space inside the typed "Pat 9" must not count as a key press; only the key line
        // does.
        Assert.Equal(1, _probe.SpacePresses);
    }

    [Fact]
    public void Waits_on_the_game_clock_even_when_the_game_is_paused()
    {
        _host.Runtime.Clock.timeScale = 0f;
        var before = _host.Runtime.Clock.unscaledTime;
        var (runner, frames) = Play("wait 0.5\nframes 2\nquit");
        Assert.Null(runner.Failure);
        // 0.5 s at 0.02 s a frame is 25 frames, then two for the frames line and one for quit. The
        // last three are the 3 * 0.02 s below.
        Assert.Equal(25 + 2 + 1, frames);
        Assert.Equal(0.5f + 3 * 0.02f, _host.Runtime.Clock.unscaledTime - before, 3);
    }

    /// <summary>
    /// Messages are compared whole, so they are part of the contract. The quit added to each script
    /// must stay unreached, which shows that a failure stops the run.
    /// </summary>
    [Theory]
    [InlineData("expect-active Panel", 1, "expect-active Panel: expected an active object, found 'Canvas/Panel' but it is inactive")]
    [InlineData("frames 1\nexpect-inactive Menu", 2, "expect-inactive Menu: expected it inactive or absent, found 'Canvas/Menu' active")]
    [InlineData("expect-text Score Score: 9", 1, "expect-text Score: expected \"Score: 9\", found \"Score: 0\"")]
    [InlineData("expect-text Panel/Title Go", 1, "expect-text Panel/Title: expected \"Go\", found \"Ready\"")]
    [InlineData("expect-text Probe 1", 1, "expect-text Probe: expected text \"1\", found 'Probe' with no text")]
    [InlineData("click Nowhere", 1, "click Nowhere: found no object named so")]
    [InlineData("click Panel/Title", 1, "click Panel/Title: found 'Canvas/Panel/Title' but it is inactive")]
    [InlineData("click Probe", 1, "click Probe: 'Probe' has no on-screen rectangle to click")]
    public void A_failed_expectation_says_what_was_expected_and_found(string script, int line, string message)
    {
        var (runner, _) = Play(script + "\nquit");
        Assert.Equal(new ScriptFailure(line, message), runner.Failure);
        Assert.False(runner.QuitRequested);
    }

    [Fact]
    public void The_clickable_names_are_what_is_active_and_reachable_and_click_takes_them_as_they_are()
    {
        // Probe has no rectangle, and Score and Menu hold nothing to click, so they are not
        // listed.
        Assert.Equal(["Menu/Play", "Name"], ScriptTargets.Clickable(_host.Runtime));

        // Behind the panel that the click opens, the name field is still reachable; the panel holds no buttons.
        var (runner, _) = Play(string.Join('\n', ScriptTargets.Clickable(_host.Runtime).Select(t => $"click {t}")));
        Assert.Null(runner.Failure);
        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void A_screenshot_names_the_frame_it_is_taken_on()
    {
        // The host is not stepped here: BeforeFrame alone moves the script on, one call per frame.
        var runner = new ScriptRunner(ScriptParser.Parse("frames 2\nscreenshot shots/a.png\nquit"), _host.Runtime, "/tmp/play");
        var shots = new List<string?>();
        for (var i = 0; i < 4 && runner.IsRunning; i++)
        {
            runner.BeforeFrame();
            shots.Add(runner.ScreenshotThisFrame);
        }
        // Two frames of waiting, the shot, then quit. The last null shows that the path is cleared
        // after its own frame.
        Assert.Equal([null, null, "/tmp/play/shots/a.png", null], shots);
        Assert.True(runner.QuitRequested);
    }

    /// <summary>
    /// Update adds up over all frames, so a test sees totals and not the state of one frame.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public float MouseX, MouseY;
        public int RightFrames, SpacePresses;

        protected override void Update()
        {
            var input = gameObject.Runtime.Input;
            MouseX += input.GetAxis("Mouse X");
            MouseY += input.GetAxis("Mouse Y");
            if (input.GetAxis("Horizontal") > 0f) RightFrames++;
            if (input.GetKeyDown("space")) SpacePresses++;
        }
    }
}
