using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Shell;

/// <summary>
/// The level kind the player chose: kept in the preferences as "LevelKind", 1 unless chosen otherwise. A choice is
/// one kind for every level, or <see cref="Mixed"/>, where level N holds kind (N − 1) mod 4 + 1. Every spawn of
/// level template 1 holds the kind chosen at that moment.
/// </summary>
public static class LevelKindChoice
{
    public const string PreferenceKey = "LevelKind";
    public const int DefaultKind = 1;

    /// <summary>The choice that runs through the kinds in turn, level by level.</summary>
    public const int Mixed = 0;

    /// <summary>The practice yard: a level kind of its own, with no route, no win and no loss, and not in the mix.</summary>
    public const int Yard = 5;

    /// <summary>The word that names the yard where a kind is given by name.</summary>
    public const string YardName = "yard";

    /// <summary>Every route kind a level can be, the ones the mix runs through.</summary>
    public static readonly IReadOnlyList<int> All = [1, 2, 3, 4];

    /// <summary>What the chooser offers, in the order it shows them: each kind, the mix, then the yard.</summary>
    public static readonly IReadOnlyList<int> Choices = [.. All, Mixed, Yard];

    /// <summary>The saved choice; a value that is no choice falls back to the default.</summary>
    public static int Chosen
    {
        get
        {
            var choice = PlayerPrefs.GetInt(PreferenceKey, DefaultKind);
            return Choices.Contains(choice) ? choice : DefaultKind;
        }
    }

    /// <summary>The kind a spawn of level <paramref name="level"/> holds under the saved choice.</summary>
    public static int KindFor(int level)
    {
        var choice = Chosen;
        if (choice != Mixed) return choice;
        // Level numbers start at 1; a save that says otherwise still lands on a kind.
        var turn = (level - 1) % All.Count;
        return All[turn < 0 ? turn + All.Count : turn];
    }

    /// <summary>Keeps the choice for the next spawn. A value that is no choice is refused.</summary>
    public static void Choose(int choice)
    {
        if (!Choices.Contains(choice)) throw new ArgumentOutOfRangeException(nameof(choice), choice, "That is no level kind choice.");
        PlayerPrefs.SetInt(PreferenceKey, choice);
    }
}
