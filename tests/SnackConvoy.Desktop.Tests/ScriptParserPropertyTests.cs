using FsCheck;
using FsCheck.Xunit;
using SnackConvoy.Desktop.Scripting;

namespace SnackConvoy.Desktop.Tests;

/// <summary>The script parser over generated text: it reads it or refuses one line with a printable reason, nothing else.</summary>
public sealed class ScriptParserPropertyTests
{
    private static readonly string[] Verbs = ["wait", "frames", "click", "mouse", "down", "up", "drag", "key", "hold", "type",
        "screenshot", "expect-active", "expect-inactive", "expect-text", "quit", "#", ""];

    [Property(MaxTest = 500)]
    public bool Any_text_parses_or_is_refused_at_one_of_its_lines(NonNull<string> text) => ParsesOrRefuses(text.Get);

    [Property(MaxTest = 500)]
    public bool Lines_that_start_with_a_real_action_parse_or_are_refused_at_their_line(NonEmptyArray<(byte Verb, string? Arguments)> lines) =>
        ParsesOrRefuses(string.Join('\n', lines.Get.Select(l => $"{Verbs[l.Verb % Verbs.Length]} {l.Arguments}")));

    private static bool ParsesOrRefuses(string script)
    {
        try
        {
            ScriptParser.Parse(script);
            return true;
        }
        catch (ScriptParseException e)
        {
            var lineCount = script.Split('\n').Length;
            // Printable: no control characters and no half of a surrogate pair (which a terminal shows as garbage).
            return e.Line >= 1 && e.Line <= lineCount && !e.Message.Any(char.IsControl) &&
                   e.Message.EnumerateRunes().All(r => r != System.Text.Rune.ReplacementChar);
        }
    }
}
