using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Services;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.UI;

[Collection("Game")]
public sealed class MenuScreenTests : IDisposable
{
    private readonly TestGame _game = new();

    public MenuScreenTests() => _game.LaunchSample();

    public void Dispose() => _game.Dispose();

    private InputField NameField => _game.Screens.StartScreen!.GetComponent<StartScreen>()!.PlayerNameField!;

    private void EditName(string text)
    {
        _game.Host.Click("PlayerNameField");
        for (var i = NameField.text.Length; i > 0; i--) _game.Host.PressKey("backspace");
        if (text.Length > 0) _game.Host.Type(text);
        _game.Host.PressKey("enter");
    }

    [Fact]
    public void Without_a_stored_name_the_field_shows_Player()
    {
        Assert.Equal("Player", NameField.text);
        Assert.Equal("Player", NameField.textComponent!.text);
    }

    [Fact]
    public void An_edited_name_is_stored_and_shown_at_the_next_launch()
    {
        EditName("Zed");

        Assert.Equal("Zed", UserProfile.Instance!.PlayerName);
        Assert.Equal("Zed", _game.Prefs.GetString("PlayerName"));

        using var relaunch = new TestGame(services: RelaunchServices());
        relaunch.LaunchSample();
        Assert.Equal("Zed", relaunch.Screens.StartScreen!.GetComponent<StartScreen>()!.PlayerNameField!.text);
    }

    [Fact]
    public void Clearing_the_name_keeps_the_previous_one()
    {
        EditName("Zed");
        EditName("");

        Assert.Equal("", NameField.text);
        Assert.Equal("Zed", UserProfile.Instance!.PlayerName);
        Assert.Equal("Zed", _game.Prefs.GetString("PlayerName"));
    }

    [Fact]
    public void Settings_open_over_the_start_screen_showing_the_current_switches()
    {
        _game.Prefs.SetInt("IsVibrateOff", 1);
        AudioManager.Instance!.IsVibrateEnabled = false;

        _game.Host.Click("Button_Setting");

        Assert.Equal(["StartScreen", "SettingScreen"], _game.ScreensOn());
        var settings = _game.Screens.SettingScreen!.GetComponent<SettingScreen>()!;
        Assert.Same(GameArt.MusicOn, settings.Image_Music!.sprite);
        Assert.Same(GameArt.VibrateOff, settings.Image_Vibrate!.sprite);
    }

    [Fact]
    public void The_music_switch_clicks_before_going_silent_and_is_silent_before_the_music_returns()
    {
        _game.Host.Click("Button_Setting");
        var settings = _game.Screens.SettingScreen!.GetComponent<SettingScreen>()!;
        var audio = AudioManager.Instance!;
        _game.Audio.Clear();

        _game.Host.Click("SettingScreen/Button_Music");
        Assert.Equal(["ButtonPress"], OneShots());
        Assert.False(audio.AudioSource_BG!.isPlaying);
        Assert.Same(GameArt.MusicOff, settings.Image_Music!.sprite);
        Assert.Equal(1, _game.Prefs.GetInt("IsMusicOff"));

        _game.Audio.Clear();
        _game.Host.Click("SettingScreen/Button_Music");
        Assert.Empty(OneShots());
        Assert.True(audio.AudioSource_BG.isPlaying);
        Assert.Same(GameArt.MusicOn, settings.Image_Music.sprite);
        Assert.Equal(0, _game.Prefs.GetInt("IsMusicOff"));
    }

    [Fact]
    public void The_vibration_switch_flips_its_picture_and_setting()
    {
        _game.Host.Click("Button_Setting");
        var settings = _game.Screens.SettingScreen!.GetComponent<SettingScreen>()!;
        _game.Vibrator.Calls.Clear();

        _game.Host.Click("Button_Vibrate");

        // The press buzzes before vibration goes off.
        Assert.Single(_game.Vibrator.Calls);
        Assert.Same(GameArt.VibrateOff, settings.Image_Vibrate!.sprite);
        Assert.Equal(1, _game.Prefs.GetInt("IsVibrateOff"));
    }

    [Fact]
    public void Store_from_the_settings_closes_them_so_closing_the_store_lands_on_the_start_screen()
    {
        _game.Host.Click("Button_Setting");
        _game.Host.Click("SettingScreen/Button_Store");

        Assert.Equal(["StartScreen", "StoreScreen"], _game.ScreensOn());
        _game.Screens.ManageStoreScreen(false);
        Assert.Equal(["StartScreen"], _game.ScreensOn());
    }

    [Theory]
    [InlineData("Button_Store", new[] { "StartScreen", "StoreScreen" })]
    [InlineData("Button_Setting", new[] { "StartScreen", "SettingScreen" })]
    public void Start_screen_buttons_click_and_open_their_screen(string button, string[] screens)
    {
        _game.Audio.Clear();

        _game.Host.Click(button);

        Assert.Equal(screens, _game.ScreensOn());
        // The click comes first; the screen that opens may add sounds of its own.
        Assert.Equal("ButtonPress", OneShots()[0]);
    }

    [Fact]
    public void Close_hides_the_settings()
    {
        _game.Host.Click("Button_Setting");

        _game.Host.Click("Button_Close");

        Assert.Equal(["StartScreen"], _game.ScreensOn());
    }

    private string[] OneShots() =>
        _game.Audio.Calls.Where(c => c.Kind == AudioCallKind.PlayOneShot).Select(c => c.Clip!.name).ToArray();

    // The same preferences (and saves) as a second process on this machine would find them.
    private DeviceServices RelaunchServices()
    {
        var services = DeviceServices.CreateRecording();
        services.Preferences = _game.Services.Preferences;
        services.DataFolder = _game.Services.DataFolder;
        return services;
    }
}
