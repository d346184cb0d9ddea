/*
 * Pins down the script language line by line: which text gives which action, and which text is
 * refused with which message. Everything goes through ScriptParser.Parse, which returns the
 * actions in order or throws ScriptParseException at a bad line. Actions are compared by value,
 * line number included, so a new action or a changed wording needs its row here as well.
 */
using SnackConvoy.Desktop.Autoplay;
using SnackConvoy.Desktop.Scripting;

namespace SnackConvoy.Desktop.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// One row per form of a line, with the action it must give; the first argument is 1 as each
    /// script is a single line. Several rows fix how arguments are split: a key name may hold a
    /// space, typed text keeps its double space, and in expect-text a # after the name is part of
    /// the expected text, while a missing text means an empty one.
    /// </summary>
    public static TheoryData<string, ScriptAction> GoodLines => new()
    {
        { "wait 1.5", new WaitAction(1, 1.5f) },
        { "frames 3", new FramesAction(1, 3) },
        { "click Menu/Play", new ClickAction(1, "Menu/Play") },
        { "mouse 640 360.5", new MouseAction(1, 640f, 360.5f) },
        { "  down  ", new DownAction(1) },
        { "up", new UpAction(1) },
        { "drag -120 40", new DragAction(1, -120f, 40f) },
        { "key space", new KeyAction(1, "space") },
        { "key left shift", new KeyAction(1, "left shift") },
        { "hold right 0.25", new HoldAction(1, "right", 0.25f) },
        { "hold left ctrl 2", new HoldAction(1, "left ctrl", 2f) },
        { "type hello  world", new TypeAction(1, "hello  world") },
        { "screenshot shots/menu.png", new ScreenshotAction(1, "shots/menu.png") },
        { "expect-active HUD/Score", new ExpectActiveAction(1, "HUD/Score") },
        { "expect-inactive Pause", new ExpectInactiveAction(1, "Pause") },
        { "expect-text Score Score: 10 # not a comment", new ExpectTextAction(1, "Score", "Score: 10 # not a comment") },
        { "expect-text Empty", new ExpectTextAction(1, "Empty", "") },
        { "targets", new TargetsAction(1) },
        { "expect-landing 0.72", new ExpectLandingAction(1, 0.72f) },
        { "view Truck/Gunner 4.5 0.7 -0.4", new ViewAction(1, "Truck/Gunner", new System.Numerics.Vector3(4.5f, 0.7f, -0.4f)) },
        { "play win", new PlayAction(1, AutoplayMode.Win) },
        { "play lose", new PlayAction(1, AutoplayMode.Lose) },
        { "quit", new QuitAction(1) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_each_action(string line, ScriptAction expected)
    {
        // Single also fails when one line yields two actions or none.
        var actions = ScriptParser.Parse(line);
        Assert.Equal(expected, Assert.Single(actions));
    }

    [Fact]
    public void Skips_comments_and_blank_lines_and_keeps_line_numbers()
    {
        var actions = ScriptParser.Parse("# start\r\n\r\nwait 1\n   # indented comment\nquit\n");
        Assert.Equal([new WaitAction(3, 1f), new QuitAction(5)], actions);
    }

    /// <summary>
    /// The message column is only a part of the full message, so wording around it may change
    /// freely. The last rows hold control and direction characters, which must come back escaped:
    /// the character 0x1B in the script is reported as the four printable characters \x1B, so that
    /// showing the error cannot steer a terminal.
    /// </summary>
    [Theory]
    [InlineData("clik Play", 1, "unknown action 'clik'")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("wait -1", 1, "out of range")]
    [InlineData("wait NaN", 1, "is not a number")]
    [InlineData("frames 0", 1, "frame count")]
    [InlineData("expect-landing 0", 1, "not a distance above 0")]
    [InlineData("frames 2.5", 1, "frame count")]
    [InlineData("mouse 10", 1, "two arguments")]
    [InlineData("down now", 1, "no arguments")]
    [InlineData("key meta", 1, "unknown key 'meta'")]
    [InlineData("hold space", 1, "a key and a number of seconds")]
    [InlineData("type", 1, "needs the text")]
    [InlineData("click A//B", 1, "empty name")]
    [InlineData("click", 1, "one argument")]
    [InlineData("view Gunner 1 2", 1, "an object name and an offset")]
    [InlineData("play draw", 1, "play takes win or lose")]
    [InlineData("play", 1, "one argument")]
    [InlineData("screenshot ../out.png", 1, "without '..'")]
    [InlineData("screenshot /tmp/out.png", 1, "relative path")]
    [InlineData("screenshot shot.bmp", 1, "must end in .png")]
    [InlineData("wait 1\n\nquit now", 3, "no arguments")]
    [InlineData("wait 1\n\u001b[31mred\u0007", 2, "unknown action '\\x1B[31mred\\x07'")]
    [InlineData("\u009b2J", 1, "unknown action '\\x9B2J'")]
    [InlineData("\u202eclik", 1, "unknown action '\\u{202E}clik'")]
    public void Rejects_a_bad_line_with_its_number(string script, int line, string message)
    {
        var error = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(script));
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }
}
