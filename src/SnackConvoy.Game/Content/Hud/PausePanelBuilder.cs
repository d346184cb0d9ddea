using SnackConvoy.Engine;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.UI.Hud;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Hud;

/// <summary>The pause panel over the gameplay screen: a dimmed level, why it stopped, and Resume, Retry and Home.</summary>
public static class PausePanelBuilder
{
    public const string ResumeButton = "Button_Resume";
    public const string RetryButton = "Button_PauseRetry";
    public const string HomeButton = "Button_PauseHome";

    public static PauseMenu Build(GameObject gamePlayScreen)
    {
        var root = Fill(PauseMenu.PanelName, gamePlayScreen);
        var pause = root.AddComponent<PauseMenu>();
        // The dim backdrop keeps clicks from reaching the food buttons underneath.
        Picture(Fill("Dim", root), null, new Color(0.05f, 0.08f, 0.18f, 0.6f), blocksPointer: true);
        var panel = Picture("Panel", root, 390, 160, 500, 420, GameArt.Panel, sliced: true).gameObject;
        var header = Picture("Header", panel, 80, -56, 340, 92, GameArt.Header, sliced: true).gameObject;
        Label("Title", header, 0, -4, 340, 92, "PAUSED", 48, outline: 4f);
        pause.Text_PauseReason = Label("Text_PauseReason", panel, 30, 52, 440, 60, PauseMenu.ByKeyText, 24, Ink, outline: 0f);

        Button(ResumeButton, panel, 100, 124, 300, 104, GameArt.GreenButton, pause.OnResumeButtonPressed, "RESUME", 46, GameArt.Play, 56);
        Button(RetryButton, panel, 36, 262, 206, 96, GameArt.OrangeButton, pause.OnPauseRetryButtonPressed, "RETRY", 30, HudArt.ReloadIcon, 44);
        Button(HomeButton, panel, 258, 262, 206, 96, GameArt.BlueButton, pause.OnPauseHomeButtonPressed, "HOME", 30, HudArt.HomeIcon, 44);
        Label("Keys", panel, 0, 372, 500, 32, "Esc resumes", 22, Ink, outline: 0f);
        root.SetActive(false);
        return pause;
    }
}
