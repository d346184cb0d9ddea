using System.Globalization;
using SnackConvoy.Desktop.Autoplay;
using SnackConvoy.Desktop.Input;

namespace SnackConvoy.Desktop.Scripting;

/// <summary>
/// Reads a play script: one action per line, '#' comments and blank lines skipped. The whole script is read
/// before anything runs, so a typo on line 40 fails at once instead of after half a game.
/// </summary>
public static class ScriptParser
{
    public const int MaxLineLength = 4096;

    public static IReadOnlyList<ScriptAction> Parse(string text)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var number = i + 1;
            if (line.Length > MaxLineLength) throw new ScriptParseException(number, "line is too long");
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            actions.Add(ParseLine(number, trimmed));
        }
        return actions;
    }

    private static ScriptAction ParseLine(int line, string text)
    {
        var space = text.IndexOfAny([' ', '\t']);
        var verb = space < 0 ? text : text[..space];
        // The rest keeps its inner spacing: typed text and expected text are taken as written.
        var rest = space < 0 ? "" : text[(space + 1)..];
        var args = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        return verb switch
        {
            "wait" => new WaitAction(line, Seconds(line, Single(line, verb, args))),
            "frames" => new FramesAction(line, Count(line, Single(line, verb, args))),
            "click" => new ClickAction(line, Target(line, Single(line, verb, args))),
            "mouse" => Two(line, verb, args, (x, y) => new MouseAction(line, Number(line, x), Number(line, y))),
            "down" => None(line, verb, args, new DownAction(line)),
            "up" => None(line, verb, args, new UpAction(line)),
            "drag" => Two(line, verb, args, (dx, dy) => new DragAction(line, Number(line, dx), Number(line, dy))),
            // Some key names hold a space ("left shift"), so a key is the rest of the line.
            "key" => new KeyAction(line, Key(line, string.Join(' ', args))),
            "hold" => args.Length >= 2
                ? new HoldAction(line, Key(line, string.Join(' ', args[..^1])), Seconds(line, args[^1]))
                : throw new ScriptParseException(line, "hold takes a key and a number of seconds"),
            "type" => rest.Length > 0 ? new TypeAction(line, rest) : throw new ScriptParseException(line, "type needs the text to type"),
            "screenshot" => new ScreenshotAction(line, ScriptPaths.CheckPng(line, Single(line, verb, args))),
            "expect-active" => new ExpectActiveAction(line, Target(line, Single(line, verb, args))),
            "expect-inactive" => new ExpectInactiveAction(line, Target(line, Single(line, verb, args))),
            "expect-text" => ExpectText(line, rest),
            "targets" => None(line, verb, args, new TargetsAction(line)),
            "expect-landing" => new ExpectLandingAction(line, Distance(line, Single(line, verb, args))),
            "view" => args.Length == 4
                ? new ViewAction(line, Target(line, args[0]), new System.Numerics.Vector3(Number(line, args[1]), Number(line, args[2]), Number(line, args[3])))
                : throw new ScriptParseException(line, "view takes an object name and an offset x y z"),
            "play" => Single(line, verb, args) switch
            {
                "win" => new PlayAction(line, AutoplayMode.Win),
                "lose" => new PlayAction(line, AutoplayMode.Lose),
                var other => throw new ScriptParseException(line, $"play takes win or lose, not '{Printable.Escape(other)}'"),
            },
            "quit" => None(line, verb, args, new QuitAction(line)),
            _ => throw new ScriptParseException(line, $"unknown action '{Printable.Escape(verb)}'"),
        };
    }

    private static ScriptAction ExpectText(int line, string rest)
    {
        var space = rest.IndexOfAny([' ', '\t']);
        var target = space < 0 ? rest : rest[..space];
        if (target.Length == 0) throw new ScriptParseException(line, "expect-text needs an object name and the text");
        // Nothing after the name means the text must be empty.
        var expected = space < 0 ? "" : rest[(space + 1)..];
        return new ExpectTextAction(line, Target(line, target), expected);
    }

    private static string Single(int line, string verb, string[] args) =>
        args.Length == 1 ? args[0] : throw new ScriptParseException(line, $"{verb} takes one argument, got {args.Length}");

    private static ScriptAction Two(int line, string verb, string[] args, Func<string, string, ScriptAction> make) =>
        args.Length == 2 ? make(args[0], args[1]) : throw new ScriptParseException(line, $"{verb} takes two arguments, got {args.Length}");

    private static ScriptAction None(int line, string verb, string[] args, ScriptAction action) =>
        args.Length == 0 ? action : throw new ScriptParseException(line, $"{verb} takes no arguments");

    private static float Number(int line, string token) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ScriptParseException(line, $"'{Printable.Escape(token)}' is not a number");

    private static float Seconds(int line, string token)
    {
        var value = Number(line, token);
        return value is >= 0f and <= 3600f ? value : throw new ScriptParseException(line, $"'{Printable.Escape(token)}' seconds is out of range 0..3600");
    }

    private static float Distance(int line, string token)
    {
        var value = Number(line, token);
        return value > 0f ? value : throw new ScriptParseException(line, $"'{Printable.Escape(token)}' is not a distance above 0");
    }

    private static int Count(int line, string token) =>
        int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= 1_000_000
            ? value
            : throw new ScriptParseException(line, $"'{Printable.Escape(token)}' is not a frame count 1..1000000");

    private static string Key(int line, string token) =>
        KeyNames.IsKnown(token) ? token
        : throw new ScriptParseException(line, token.Length == 0 ? "key needs a key name" : $"unknown key '{Printable.Escape(token)}'");

    private static string Target(int line, string token)
    {
        var names = token.Split('/');
        if (names.Any(n => n.Length == 0)) throw new ScriptParseException(line, $"'{Printable.Escape(token)}' has an empty name in its path");
        if (token.Any(char.IsControl)) throw new ScriptParseException(line, "object names cannot hold control characters");
        return token;
    }
}
