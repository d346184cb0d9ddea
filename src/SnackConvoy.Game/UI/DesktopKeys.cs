using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.UI.Hud;

namespace SnackConvoy.Game.UI;

/// <summary>
/// The keys a desktop player reaches for, each doing what a click on screen would: Esc backs out of the topmost
/// pop-up or screen, or pauses and resumes a running level; Space or Enter presses Start; 1, 2 and 3 pick the
/// burger, cucumber and chicken. A window that loses its focus pauses the level. Keys are left alone while a text
/// field takes typing. Aiming and firing stay with the pointer.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public StartScreen? startScreen;
    public StoreScreen? storeScreen;
    public SettingScreen? settingScreen;
    public PauseMenu? pauseMenu;
    public SharePanel? sharePanel;

    private bool wasTyping;

    protected override void Update()
    {
        if (Input.focusLost) pauseMenu!.Pause(PauseMenu.FocusLostText);
        // The Enter that ends typing has already unfocused the field by now: it still belongs to the field.
        var typing = wasTyping || UiEventSystem.Current.FocusedInputField is not null;
        wasTyping = UiEventSystem.Current.FocusedInputField is not null;
        if (typing) return;

        if (Input.GetKeyDown("escape")) Back();
        else if (Input.GetKeyDown("space") || Input.GetKeyDown("enter")) PressStart();
        else if (PauseMenu.LevelRunning && !pauseMenu!.IsPaused) PickFood();
    }

    private void Back()
    {
        if (sharePanel!.gameObject.activeInHierarchy) sharePanel.OnCloseButtonPressed();
        else if (storeScreen!.NotEnoughCoinPopup!.activeInHierarchy) storeScreen.OnOkButtonPressedInNotEnoughCoin();
        else if (storeScreen.gameObject.activeInHierarchy) storeScreen.OnCloseButtonPressed();
        else if (settingScreen!.gameObject.activeInHierarchy) settingScreen.OnCloseButtonPressed();
        else if (pauseMenu!.IsPaused) pauseMenu.OnResumeButtonPressed();
        else pauseMenu.Pause(PauseMenu.ByKeyText);
    }

    // Only from the bare start screen: with the store, settings or share panel over it, Start is out of reach.
    private void PressStart()
    {
        if (!startScreen!.gameObject.activeInHierarchy || storeScreen!.gameObject.activeInHierarchy ||
            settingScreen!.gameObject.activeInHierarchy || sharePanel!.gameObject.activeInHierarchy) return;
        startScreen.OnStartButtonPressed();
    }

    private static void PickFood()
    {
        var change = GunChange.change;
        if (!change.IsAlive()) return;
        if (Input.GetKeyDown("1")) change.buttonClickedBurger();
        else if (Input.GetKeyDown("2")) change.buttonClickedCucumber();
        else if (Input.GetKeyDown("3")) change.buttonClickedChicken();
    }
}
