using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Level.Support;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Shell;

[Collection("Game")]
public sealed class LevelKindChoiceTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);

    public void Dispose() => _game.Dispose();

    private GameObject Level => GamePlay.Instance!.currentLevelObject!;

    private int SpawnLines(int kind) =>
        _game.LogSink.Entries.Count(e => e.Level == LogLevel.Info && e.Message == $"spawned level 1, kind {kind}");

    private void Launch()
    {
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
    }

    [Fact]
    public void Without_a_choice_every_spawn_is_the_first_kind_and_says_so_in_the_log()
    {
        Launch();
        Assert.NotNull(Level.GetComponentInChildren<Mover>());
        Assert.Null(Level.GetComponentInChildren<Mover_Level2>());
        Assert.True(SpawnLines(1) >= 1);
        Assert.Equal(0, SpawnLines(2));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_saved_value_that_is_no_choice_falls_back_to_the_first_kind(int saved)
    {
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, saved);
        Launch();
        Assert.NotNull(Level.GetComponentInChildren<Mover>());
    }

    [Fact]
    public void The_settings_chooser_marks_and_keeps_the_choice_and_the_next_spawn_holds_that_kind()
    {
        Launch();
        _game.Host.Click("Button_Setting");
        _game.Host.Step();
        var road = _game.Runtime.Scene.FindByLoosePath("Button_LevelKind_1")!.GetComponent<Image>()!;
        var town = _game.Runtime.Scene.FindByLoosePath("Button_LevelKind_2")!.GetComponent<Image>()!;
        Assert.NotSame(road.sprite, town.sprite);
        var chosenLook = road.sprite;

        _game.Host.Click("Button_LevelKind_2");
        _game.Host.Step();

        Assert.Equal(2, _game.Prefs.GetInt(LevelKindChoice.PreferenceKey, 0));
        Assert.Same(chosenLook, town.sprite);
        Assert.NotSame(chosenLook, road.sprite);
        // The level already spawned stays; the next one is of the new kind.
        Assert.NotNull(Level.GetComponentInChildren<Mover>());
        GamePlay.Instance!.OnNextbuttonPressed();
        _game.Host.Step(2);
        Assert.NotNull(Level.GetComponentInChildren<Mover_Level2>());
        Assert.Equal(1, SpawnLines(2));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    [InlineData(8, 4)]
    [InlineData(0, 4)]
    public void The_mix_gives_level_n_the_kind_n_minus_1_mod_4_plus_1(int level, int kind)
    {
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, LevelKindChoice.Mixed);
        Assert.Equal(kind, LevelKindChoice.KindFor(level));
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, 3);
        Assert.Equal(3, LevelKindChoice.KindFor(level));
    }

    [Fact]
    public void The_chooser_offers_every_kind_and_the_mix_which_it_keeps_as_0_and_the_spawns_then_run_through_the_kinds()
    {
        Launch();
        _game.Host.Click("Button_Setting");
        _game.Host.Step();
        foreach (var name in new[] { "1", "2", "3", "4", "Mixed", "Yard" })
            Assert.NotNull(_game.Runtime.Scene.FindByLoosePath("Button_LevelKind_" + name));

        _game.Host.Click("Button_LevelKind_Mixed");
        _game.Host.Step();
        Assert.Equal(LevelKindChoice.Mixed, _game.Prefs.GetInt(LevelKindChoice.PreferenceKey, -1));

        Type[] vehicles = [typeof(Mover), typeof(Mover_Level2), typeof(Mover_Level3), typeof(Mover_Level4)];
        for (var level = 2; level <= 5; level++)
        {
            UserProfile.Instance!.UpdateCurrentLevel();
            Assert.Equal(level, UserProfile.UserCurrentLevel);
            GamePlay.Instance!.OnNextbuttonPressed();
            _game.Host.Step(2);
            var expected = vehicles[(level - 1) % 4];
            Assert.Single(Level.GetComponentsInChildren<Behaviour>(), b => b.GetType() == expected);
            Assert.Equal(1, _game.LogSink.Entries.Count(e => e.Message == $"spawned level {level}, kind {(level - 1) % 4 + 1}"));
        }
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_yard_button_chooses_the_practice_yard_for_the_next_spawn_and_a_route_kind_brings_the_route_hud_back()
    {
        Launch();
        _game.Host.Click("Button_Setting");
        _game.Host.Step();
        _game.Host.Click("Button_LevelKind_Yard");
        _game.Host.Click("Button_Close");
        Assert.Equal(LevelKindChoice.Yard, _game.Prefs.GetInt(LevelKindChoice.PreferenceKey, 0));

        GamePlay.Instance!.OnNextbuttonPressed();
        _game.Host.Step(2);
        Assert.NotNull(Level.GetComponent<Game.Level.Props.PracticeYardGate>());
        Assert.Equal(1, SpawnLines(LevelKindChoice.Yard));
        var hud = ScreenContainer.Instance!.GamePlayScreen!.GetComponent<Game.UI.GamePlayScreen>()!;
        Assert.All(hud.routeParts, p => Assert.False(p.activeSelf));

        _game.Host.Click("Button_Setting");
        _game.Host.Step();
        _game.Host.Click("Button_LevelKind_1");
        _game.Host.Click("Button_Close");
        GamePlay.Instance.OnNextbuttonPressed();
        _game.Host.Step(2);
        Assert.NotNull(Level.GetComponentInChildren<Mover>());
        Assert.All(hud.routeParts, p => Assert.True(p.activeSelf));
    }
}
