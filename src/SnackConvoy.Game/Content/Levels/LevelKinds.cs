using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Level template "Level_1", which every spawn loads: it holds the level kind the player chose in the settings (kept
/// in the preferences as "LevelKind", 1 unless chosen otherwise), and says in the log which one each spawn got.
/// </summary>
public static class LevelKinds
{
    public const string PreferenceKey = "LevelKind";
    public const int DefaultKind = 1;

    /// <summary>The kinds that can be played, in the order the chooser shows them.</summary>
    public static readonly IReadOnlyList<int> Built = [1, 2];

    /// <summary>Every kind a level can be; those not in <see cref="Built"/> are still to come.</summary>
    public static readonly IReadOnlyList<int> All = [1, 2, 3, 4];

    public static readonly Template Template = new("Level_1", Build);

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

    private static GameObject Build()
    {
        var kind = Chosen;
        Log.Info($"spawned level {UserProfile.UserCurrentLevel.ToString(CultureInfo.InvariantCulture)}, kind {kind.ToString(CultureInfo.InvariantCulture)}");
        return kind == 2 ? Level2.Build() : Level1.Build();
    }
}
