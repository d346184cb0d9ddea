using System.Globalization;
using System.Text;

namespace SnackConvoy.Desktop.Scripting;

/// <summary>
/// Outside text made safe to echo on a terminal: control and unassigned characters as \xNN or \u{NNNN} escapes, so a
/// binary file handed in as a script cannot move the cursor, ring the bell or recolour the terminal; cut to a length
/// that fits a line.
/// </summary>
public static class Printable
{
    public const int MaxLength = 60;

    public static string Escape(string text)
    {
        var builder = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (builder.Length >= MaxLength)
            {
                builder.Append('…');
                break;
            }
            var category = Rune.GetUnicodeCategory(rune);
            if (rune.Value == '\\') builder.Append(@"\\");
            else if (rune.Value < 0x80 && !Rune.IsControl(rune)) builder.Append((char)rune.Value);
            else if (rune.Value < 0x100 && Rune.IsControl(rune)) builder.Append(CultureInfo.InvariantCulture, $"\\x{rune.Value:X2}");
            else if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned
                     or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.LineSeparator
                     or UnicodeCategory.ParagraphSeparator || rune == Rune.ReplacementChar)
                builder.Append(CultureInfo.InvariantCulture, $"\\u{{{rune.Value:X4}}}");
            else builder.Append(rune.ToString());
        }
        return builder.ToString();
    }
}
