using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Level template "Level_1", which every spawn loads: it holds the level kind chosen at that moment, laid out from the
/// player's level number, and says in the log which one each spawn got.
/// </summary>
public static class LevelKinds
{
    public static readonly Template Template = new("Level_1", Build);

    private static GameObject Build()
    {
        var level = UserProfile.UserCurrentLevel;
        var kind = LevelKindChoice.KindFor(level);
        Log.Info($"spawned level {level.ToString(CultureInfo.InvariantCulture)}, kind {kind.ToString(CultureInfo.InvariantCulture)}");
        // The route banner belongs to the kinds that show it; a spawn of another kind must not inherit it.
        HudLinks.Resolve().HideRouteBanner();
        // The yard has no route, so the route's parts of the HUD go while it is played.
        var yard = kind == LevelKindChoice.Yard;
        ScreenContainer.Instance!.GamePlayScreen!.GetComponent<GamePlayScreen>()!.ShowRoute(!yard);
        return kind switch
        {
            2 => Level2.Build(level),
            3 => Level3.Build(level),
            4 => Level4.Build(level),
            LevelKindChoice.Yard => PracticeYard.Build(),
            _ => Level1.Build(level),
        };
    }
}
