using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Shell;

/// <summary>
/// The level kind the player chose: kept in the preferences as "LevelKind", 1 unless chosen otherwise. Every spawn
/// of level template 1 holds the kind chosen at that moment.
/// </summary>
public static class LevelKindChoice
{
    public const string PreferenceKey = "LevelKind";
    public const int DefaultKind = 1;

    /// <summary>The practice yard: a level kind of its own, with no route, no win and no loss.</summary>
    public const int Yard = 5;

    /// <summary>The word that names the yard where a kind is given by name.</summary>
    public const string YardName = "yard";

    /// <summary>The kinds that can be played, in the order the chooser shows them.</summary>
    public static readonly IReadOnlyList<int> Built = [1, 2, Yard];

    /// <summary>Every route kind a level can be; those not in <see cref="Built"/> are still to come.</summary>
    public static readonly IReadOnlyList<int> All = [1, 2, 3, 4];

    /// <summary>The saved choice; a choice this build cannot play falls back to the default.</summary>
    public static int Chosen
    {
        get
        {
            var kind = PlayerPrefs.GetInt(PreferenceKey, DefaultKind);
            return Built.Contains(kind) ? kind : DefaultKind;
        }
    }

    /// <summary>Keeps the choice for the next spawn. A kind that is not built is refused.</summary>
    public static void Choose(int kind)
    {
        if (!Built.Contains(kind)) throw new ArgumentOutOfRangeException(nameof(kind), kind, "That level kind is not built.");
        PlayerPrefs.SetInt(PreferenceKey, kind);
    }
}
