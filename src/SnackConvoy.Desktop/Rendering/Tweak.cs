/*
 * Shares one process-wide set of names, matched case-sensitively; absent names read false.
 */
namespace SnackConvoy.Desktop.Rendering;

public static class Tweak
{
    public static readonly HashSet<string> On = new();
    public static bool Has(string name) => On.Contains(name);
}
