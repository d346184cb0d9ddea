using SnackConvoy.Engine;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;
using SnackConvoy.Game.UI.Hud;

namespace SnackConvoy.Game.Tests.UI;

/// <summary>The desktop keys and the pause panel on the scene "Sample", driven the way a player at a keyboard would.</summary>
[Collection("Game")]
public sealed class DesktopKeysTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);

    public DesktopKeysTests()
    {
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
    }

    public void Dispose() => _game.Dispose();

    private GameObject Pause => _game.Runtime.Scene.FindByLoosePath(PauseMenu.PanelName, activeOnly: false)!;
    private Transform Truck => GamePlay.Instance!.currentLevelObject!.transform.Find("Truck")!;

    private void StartLevel()
    {
        _game.Host.Click("Button_Start");
        _game.Host.StepSeconds(1.2f);
        Assert.True(PauseMenu.LevelRunning);
    }

    [Fact]
    public void Esc_stops_the_game_clock_and_the_level_and_Esc_again_lets_them_go_on()
    {
        StartLevel();
        _game.Host.PressKey("2");
        _game.Host.PressKey("escape");
        Assert.True(Pause.activeSelf);
        Assert.Equal(PauseMenu.ByKeyText, Pause.transform.Find("Panel/Text_PauseReason")!.gameObject.GetComponent<Engine.UI.Text>()!.text);

        var (time, at) = (Time.time, Truck.position);
        var shots = _game.Runtime.Scene.AllObjects().Count();
        // Holding the button over the panel fires nothing: the launchers are held too.
        _game.Runtime.Input.SetMouseButton(0, true);
        _game.Host.Step(30);
        _game.Runtime.Input.SetMouseButton(0, false);
        _game.Host.Step();
        Assert.Equal(time, Time.time);
        Assert.Equal(at, Truck.position);
        Assert.Equal(shots, _game.Runtime.Scene.AllObjects().Count());

        _game.Host.PressKey("escape");
        Assert.False(Pause.activeSelf);
        _game.Host.Step(10);
        Assert.True(Time.time > time);
        Assert.NotEqual(at, Truck.position);
    }

    [Fact]
    public void Home_from_the_pause_panel_goes_back_to_the_start_screen_with_a_fresh_waiting_level()
    {
        StartLevel();
        var old = GamePlay.Instance!.currentLevelObject;
        _game.Host.PressKey("escape");
        _game.Host.Click(PausePanelBuilder.HomeButton);

        Assert.Equal(["StartScreen"], _game.ScreensOn());
        Assert.False(Pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotSame(old, GamePlay.Instance.currentLevelObject);
        Assert.False(old.IsAlive());
        // The new level waits for Start: its truck stands still.
        var at = Truck.position;
        _game.Host.StepSeconds(1f);
        Assert.Equal(at, Truck.position);
    }

    [Fact]
    public void Retry_from_the_pause_panel_restarts_the_level_after_the_loading_screen()
    {
        StartLevel();
        var old = GamePlay.Instance!.currentLevelObject;
        _game.Host.PressKey("escape");
        _game.Host.Click(PausePanelBuilder.RetryButton);

        Assert.Equal(["LoadingScreen"], _game.ScreensOn());
        Assert.NotSame(old, GamePlay.Instance.currentLevelObject);
        _game.Host.StepSeconds(1.1f);
        Assert.Equal(["GamePlayScreen"], _game.ScreensOn());
        Assert.True(PauseMenu.LevelRunning);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("enter")]
    public void Space_or_Enter_presses_Start_from_the_bare_start_screen(string key)
    {
        _game.Host.PressKey(key);
        Assert.Equal(["LoadingScreen"], _game.ScreensOn());
    }

    [Theory]
    [InlineData("Button_Setting", "SettingScreen")]
    [InlineData("Button_Store", "StoreScreen")]
    public void Esc_closes_settings_and_the_store_and_Space_does_not_start_under_them(string button, string screen)
    {
        _game.Host.Click(button);
        _game.Host.PressKey("space");
        Assert.Equal(["StartScreen", screen], _game.ScreensOn());

        _game.Host.PressKey("escape");
        Assert.Equal(["StartScreen"], _game.ScreensOn());
        Assert.False(Pause.activeSelf);
    }

    [Fact]
    public void Esc_closes_the_share_panel_before_the_settings_under_it()
    {
        _game.Host.Click("Button_Setting");
        _game.Host.Click("Button_ShareText");
        var share = _game.Runtime.Scene.FindByLoosePath("SharePanel", activeOnly: false)!;
        Assert.True(share.activeSelf);

        _game.Host.PressKey("escape");
        Assert.False(share.activeSelf);
        Assert.Equal(["StartScreen", "SettingScreen"], _game.ScreensOn());
        _game.Host.PressKey("escape");
        Assert.Equal(["StartScreen"], _game.ScreensOn());
    }

    [Fact]
    public void Esc_closes_the_store_pop_up_before_the_store()
    {
        _game.Host.Click("Button_Store");
        var store = _game.Screens.StoreScreen!.GetComponent<StoreScreen>()!;
        store.NotEnoughCoinPopup!.SetActive(true);

        _game.Host.PressKey("escape");
        Assert.False(store.NotEnoughCoinPopup.activeSelf);
        Assert.Equal(["StartScreen", "StoreScreen"], _game.ScreensOn());
    }

    [Fact]
    public void Typing_a_space_and_the_Enter_that_ends_the_name_do_not_start()
    {
        _game.Host.Click("PlayerNameField");
        _game.Host.PressKey("space");
        _game.Host.Type(" ");
        _game.Host.PressKey("enter");
        Assert.Equal(["StartScreen"], _game.ScreensOn());

        _game.Host.PressKey("enter");
        Assert.Equal(["LoadingScreen"], _game.ScreensOn());
    }

    [Theory]
    [InlineData("1", "Burger")]
    [InlineData("2", "Cucumber")]
    [InlineData("3", "Chicken")]
    public void Number_keys_pick_the_food_while_the_level_runs_and_not_while_paused(string key, string launcher)
    {
        var change = GunChange.change!;
        GameObject[] launchers = [change.Burger!, change.cucumber!, change.Chicken!];
        _game.Host.PressKey(key);
        Assert.All(launchers, l => Assert.False(l.activeSelf));

        StartLevel();
        _game.Host.PressKey(key);
        Assert.Equal([launcher], launchers.Where(l => l.activeSelf).Select(l => l.name));

        _game.Host.PressKey("escape");
        _game.Host.PressKey(key == "1" ? "2" : "1");
        Assert.Equal([launcher], launchers.Where(l => l.activeSelf).Select(l => l.name));
    }

    [Fact]
    public void A_lost_focus_pauses_a_running_level_and_says_so_but_not_the_start_screen()
    {
        _game.Runtime.Input.ReportFocusLost();
        _game.Host.Step();
        Assert.False(Pause.activeSelf);

        StartLevel();
        _game.Runtime.Input.ReportFocusLost();
        _game.Host.Step();
        Assert.True(Pause.activeSelf);
        Assert.Equal(PauseMenu.FocusLostText, Pause.transform.Find("Panel/Text_PauseReason")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal(0f, Time.timeScale);
    }
}
