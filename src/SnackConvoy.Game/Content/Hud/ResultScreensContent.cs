using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.UI;
using SnackConvoy.Game.UI.Hud;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Hud;

/// <summary>
/// The two result screens' content over a dimmed view of the level: the win with stars and confetti and the Next
/// button, the loss with the zombie that got you and the Retry button; both offer Home. The buttons that come up
/// late are hidden by the screens themselves when they are shown.
/// </summary>
public static class ResultScreensContent
{
    public static GameObject BuildComplete(GameObject screen)
    {
        var complete = screen.AddComponent<LevelCompleteScreen>();
        var panel = Frame(screen, "LEVEL COMPLETE!");
        Picture("Star_1", panel, 110, 58, 100, 100, HudArt.Star);
        Picture("Star_2", panel, 210, 34, 120, 120, HudArt.Star);
        Picture("Star_3", panel, 330, 58, 100, 100, HudArt.Star);
        Level(panel, "Cleared", 158);
        Label("Message", panel, 0, 206, 540, 40, "Every zombie got its snack!", 26, Ink, outline: 0f);
        Earned(panel);
        complete.Button_Next = Button("Button_Next", panel, 200, 296, 300, 104, GameArt.GreenButton, complete.OnNextButtonPressed, "NEXT", 50,
            GameArt.Play, 56).gameObject;
        Button("Button_Home", panel, 60, 296, 112, 104, GameArt.BlueButton, complete.OnHomeButtonPressed, icon: HudArt.HomeIcon, iconSize: 64);
        var share = ServicesContent.AddShareButtons(screen);
        Button("Button_Share", screen, 540, 606, 200, 76, GameArt.OrangeButton, share.OnShareButtonPressed, "SHARE", 36);
        Fill("Confetti", screen).AddComponent<ConfettiRain>();
        return screen;
    }

    public static GameObject BuildFailed(GameObject screen)
    {
        var failed = screen.AddComponent<LevelFailedScreen>();
        var panel = Frame(screen, "LEVEL FAILED");
        Picture("Zombie", panel, 200, 44, 140, 140, HudArt.ZombieIcon);
        Level(panel, "Level", 168);
        Label("Message", panel, 0, 224, 540, 44, "The zombies caught your truck!", 28, Ink, outline: 0f);
        failed.Button_Retry = Button("Button_Retry", panel, 200, 296, 300, 104, GameArt.OrangeButton, failed.OnRetryButtonPressed, "RETRY", 50,
            HudArt.ReloadIcon, 56).gameObject;
        Button("Button_Home", panel, 60, 296, 112, 104, GameArt.BlueButton, failed.OnHomeButtonPressed, icon: HudArt.HomeIcon, iconSize: 64);
        return screen;
    }

    private static GameObject Frame(GameObject screen, string title)
    {
        // The dim backdrop keeps clicks from reaching the HUD or the level underneath.
        Picture(Fill("Dim", screen), null, new Color(0.05f, 0.08f, 0.18f, 0.55f), blocksPointer: true);
        var panel = Picture("Panel", screen, 370, 150, 540, 440, GameArt.Panel, sliced: true).gameObject;
        var header = Picture("Header", panel, 70, -56, 400, 92, GameArt.Header, sliced: true).gameObject;
        Label("Title", header, 0, -4, 400, 92, title, 44, outline: 4f);
        return panel;
    }

    // What the win paid, as a coin and a number under the message; the shower brings the same coins to the balance.
    private static void Earned(GameObject panel)
    {
        var row = Node("Earned", panel, 170, 246, 200, 44);
        Picture("Icon_Coin", row, 0, 0, 44, 44, GameArt.Coin);
        Label("Text_Earned", row, 52, 0, 148, 44, "+" + Economy.WinBonusCoins.ToString(CultureInfo.InvariantCulture), 36,
            Palette.Sunflower.Color, TextAnchor.MiddleLeft);
    }

    private static void Level(GameObject panel, string name, float y)
    {
        var label = Label(name, panel, 0, y, 540, 52, "LEVEL 1", 42, Ink, outline: 0f);
        panel.AddComponent<ResultLevelLabel>().label = label;
    }
}
