using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Game.Profile;

// A user document from an older build or a hand edit can lack elements or hold numbers that are not numbers; each such
// value takes the template's, once, with one log line, so that every later change can save.
public sealed partial class UserProfile
{
    public const int MinCoins = 0;
    public const int MinLevel = 1;

    private void MendUserData()
    {
        if (xdoc_userData?.Root is not { } root) return;
        var template = ParseXML(UserDataTemplate, false, true).Root!;
        var mended = new List<string>();

        foreach (var expected in template.Elements())
        {
            // A container ("Powers") counts as there when what it holds is anywhere below the root.
            if (expected.HasElements && expected.Elements().Any(inner => root.Descendants(inner.Name).Any())) continue;
            if (root.Element(expected.Name) is not { } actual)
            {
                root.Add(new XElement(expected));
                mended.Add($"<{expected.Name}> was missing");
                continue;
            }
            foreach (var attribute in expected.Attributes())
                MendAttribute(actual, attribute.Name.LocalName, attribute.Value, mended);
        }

        var templatePowers = template.Descendants("Power").ToList();
        foreach (var power in root.Descendants("Power").ToList())
        {
            if (!IsInt(power.Attribute("id")?.Value))
            {
                power.Remove();
                mended.Add("a <Power> without a number was dropped");
                continue;
            }
            var id = power.Attribute("id")!.Value;
            var model = templatePowers.Find(p => p.Attribute("id")?.Value == id) ?? templatePowers.FirstOrDefault();
            foreach (var name in (string[])["value", "Desc", "PowerValue"])
                MendAttribute(power, name, model?.Attribute(name)?.Value ?? (name == "Desc" ? "" : "0"), mended);
        }

        if (mended.Count == 0) return;
        Log.Warning($"The user save was mended with the template's values: {string.Join("; ", mended)}.");
        SaveUserData();
    }

    private static void MendAttribute(XElement element, string name, string templateValue, List<string> mended)
    {
        var value = element.Attribute(name)?.Value;
        string? replacement;
        if (value is null) replacement = templateValue;
        else if (name.StartsWith("Owened", StringComparison.Ordinal)) replacement = IsIntList(value) ? null : templateValue;
        else if (IsInt(templateValue)) replacement = ClampedInt(element.Name.LocalName, name, value) ?? templateValue;
        else replacement = null;
        if (replacement is null || replacement == value) return;
        element.SetAttributeValue(name, replacement);
        mended.Add(value is null ? $"<{element.Name}> had no {name}" : $"<{element.Name}> {name}=\"{Shorten(value)}\" became \"{replacement}\"");
    }

    /// <summary>The value as a number within its range (coins from 0, levels from 1), or null when it is no number.</summary>
    private static string? ClampedInt(string element, string attribute, string value)
    {
        if (!BigInteger.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return null;
        var min = attribute != "value" ? int.MinValue : element switch
        {
            "CoinValue" => MinCoins,
            "UserLevel" => MinLevel,
            _ => int.MinValue,
        };
        return ((int)BigInteger.Clamp(number, min, int.MaxValue)).ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsInt(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static bool IsIntList(string text) => text.Length == 0 || text.Split(',').All(IsInt);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>Adds two numbers, holding the sum at the ends of the int range instead of wrapping; a held sum is logged.</summary>
    private static int Saturated(int value, int delta, string what)
    {
        var sum = (long)value + delta;
        if (sum is >= int.MinValue and <= int.MaxValue) return (int)sum;
        var held = sum > int.MaxValue ? int.MaxValue : int.MinValue;
        Log.Warning($"{what} would pass {held}; it is held there.");
        return held;
    }
}
