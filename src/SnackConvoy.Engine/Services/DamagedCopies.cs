using System.Globalization;

namespace SnackConvoy.Engine.Services;

/// <summary>
/// Names for a damaged file kept aside: the file's own name, then ".damaged-" and the UTC time it was found
/// ("prefs.json.damaged-2026-12-24T04-20-31Z"), with "-2", "-3" added when that name is taken, so an earlier copy is
/// never overwritten. The time has '-' for ':' so the name is valid on every file system.
/// </summary>
public static class DamagedCopies
{
    public static string NameFor(string name, DateTimeOffset when, Func<string, bool> taken)
    {
        var stamped = $"{name}.damaged-{when.UtcDateTime.ToString("yyyy-MM-dd'T'HH-mm-ss'Z'", CultureInfo.InvariantCulture)}";
        var candidate = stamped;
        for (var n = 2; taken(candidate); n++) candidate = $"{stamped}-{n}";
        return candidate;
    }

    /// <summary>Moves <paramref name="name"/> aside under a fresh name and returns that name.</summary>
    public static string KeepAside(string name, DateTimeOffset when, Func<string, bool> taken, Action<string, string> moveWithoutOverwrite)
    {
        // The name can be taken between the look and the move (another copy of the game); a move never overwrites,
        // so try the next one.
        for (var attempt = 0; ; attempt++)
        {
            var aside = NameFor(name, when, taken);
            try
            {
                moveWithoutOverwrite(name, aside);
                return aside;
            }
            catch (IOException) when (attempt < 5 && taken(aside))
            {
            }
        }
    }
}
