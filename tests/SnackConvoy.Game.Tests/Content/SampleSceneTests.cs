using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Services;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Content;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Content;

[Collection("Game")]
public sealed class SampleSceneTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_registry_holds_the_seven_screens_named_after_its_fields()
    {
        _game.LaunchSample();
        var s = _game.Screens;

        foreach (var field in typeof(SnackConvoy.Game.Shell.ScreenContainer).GetFields().Where(f => f.FieldType == typeof(GameObject)))
            Assert.Equal(field.Name, ((GameObject)field.GetValue(s)!).name);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("StartScreen/Button_Start")]
    [InlineData("StartScreen/Button_Setting")]
    [InlineData("StartScreen/Button_Store")]
    [InlineData("SettingScreen/Button_Music")]
    [InlineData("SettingScreen/Button_Vibrate")]
    [InlineData("SettingScreen/Button_Store")]
    [InlineData("SettingScreen/Button_Close")]
    public void Every_menu_button_is_a_button_in_its_screen(string path)
    {
        _game.LaunchSample();

        var button = _game.Runtime.Scene.FindByLoosePath(path, activeOnly: false);

        Assert.NotNull(button?.GetComponent<Button>());
    }

    [Fact]
    public void The_settings_screen_has_four_different_switch_pictures_and_the_audio_front_its_clips()
    {
        _game.LaunchSample();
        var settings = _game.Screens.SettingScreen!.GetComponent<SettingScreen>()!;
        var audio = AudioManager.Instance!;

        Assert.Equal(4, new[] { settings.Sprite_On_Music, settings.Sprite_Off_Music, settings.Sprite_On_Vibrate, settings.Sprite_Off_Vibrate }
            .Distinct().Count(s => s is not null));
        AudioClip?[] clips = [audio.AudioClip_ButtonPress, audio.AudioClip_CoinCollect, audio.AudioClip_DrumStart, audio.AudioClip_DrumEnd,
            audio.AudioClip_LevelFail, audio.AudioClip_Positive, audio.Zombie_Blast!.clip, audio.AudioSource_BG!.clip];
        Assert.All(clips, c => Assert.True(c is { length: > 0f }));
        Assert.True(audio.AudioSource_BG.loop);
    }

    [Fact]
    public void Registering_the_game_refuses_a_bad_save_key_before_touching_any_file()
    {
        var folder = Directory.CreateTempSubdirectory("sc-key-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "appsettings.json"), """{ "SaveFileKey": "not-32-characters" }""");

            var error = Assert.Throws<SaveKeyException>(() => GameBoot.Install(_game.Runtime, folder));

            Assert.Contains("exactly 32 ASCII characters", error.Message);
            Assert.Empty(((MemoryDataFolder)_game.Folder).List());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            DataEncryptor.UseKey(TestGame.Key);
        }
    }

    [Fact]
    public void The_level_template_is_registered_by_path_and_every_respawn_builds_a_fresh_copy()
    {
        var template = _game.Services.Resources.LoadTemplate("Levels/Level_1");
        Assert.NotNull(template);
        HudStandIn.Build();

        var first = GameObject.Instantiate(template);
        var second = GameObject.Instantiate(template);

        Assert.NotSame(first, second);
        Assert.Equal(first.GetComponentsInChildren<Component>().Count, second.GetComponentsInChildren<Component>().Count);
    }

    [Fact]
    public void The_start_screen_shows_over_the_level_and_only_the_dim_of_the_settings_blocks_clicks()
    {
        _game.LaunchSample();
        _game.Host.Click("Button_Setting");

        Assert.Throws<InvalidOperationException>(() => _game.Host.Click("StartScreen/Button_Start"));
        Assert.False(StartScreen.isPlay);
    }
}
