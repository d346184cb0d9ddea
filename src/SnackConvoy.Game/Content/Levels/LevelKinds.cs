using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Level template "Level_1", which every spawn loads: it holds the level kind chosen at that moment, and says in the
/// log which one each spawn got.
/// </summary>
public static class LevelKinds
{
    public static readonly Template Template = new("Level_1", Build);

    private static GameObject Build()
    {
        var kind = LevelKindChoice.Chosen;
        Log.Info($"spawned level {UserProfile.UserCurrentLevel.ToString(CultureInfo.InvariantCulture)}, kind {kind.ToString(CultureInfo.InvariantCulture)}");
        // The yard has no route, so the route's parts of the HUD go while it is played.
        var yard = kind == LevelKindChoice.Yard;
        ScreenContainer.Instance!.GamePlayScreen!.GetComponent<GamePlayScreen>()!.ShowRoute(!yard);
        if (yard) return PracticeYard.Build();
        return kind == 2 ? Level2.Build() : Level1.Build();
    }
}
