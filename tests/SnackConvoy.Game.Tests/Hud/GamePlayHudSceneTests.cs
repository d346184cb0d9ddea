using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Level.Support;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI.Hud;

namespace SnackConvoy.Game.Tests.Hud;

/// <summary>The gameplay HUD and the result screens of the scene "Sample", played by clicks as a player would.</summary>
[Collection("Game")]
public sealed class GamePlayHudSceneTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);

    public GamePlayHudSceneTests()
    {
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
        _game.Host.Click("Button_Start");
        _game.Host.StepSeconds(1.1f);
    }

    public void Dispose() => _game.Dispose();

    private GameObject Hud => _game.Screens.GamePlayScreen!;

    private string TextOf(string path) => _game.Runtime.Scene.FindByLoosePath(path, activeOnly: false)!.GetComponent<Text>()!.text;

    [Fact]
    public void In_play_the_hud_shows_the_level_icon_the_zombies_left_and_each_food_s_rounds()
    {
        Assert.Equal(["GamePlayScreen"], _game.ScreensOn());
        var icons = Hud.transform.Find("LevelBadge/AnimalsIconParent")!.children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name);
        Assert.Equal([$"Level_{UserProfile.Instance!.ActualLevelToLoad}"], icons);
        Assert.Equal("8", TextOf("GamePlayScreen/ZombieText"));
        Assert.True(_game.Runtime.Scene.FindByLoosePath("GamePlayScreen/ZombieCounter") is not null);
        Assert.Equal("100", TextOf("Button_Burger/Text_Ammo"));
        Assert.Equal("150", TextOf("Button_Cucumber/Text_Ammo"));
        Assert.Equal("150", TextOf("Button_Chicken/Text_Ammo"));
        Assert.True(_game.Runtime.Scene.FindByLoosePath("GamePlayScreen/infinity") is not null);
    }

    [Fact]
    public void Until_a_food_is_picked_the_buttons_pulse_and_the_hint_asks_for_one_then_it_turns_to_aiming()
    {
        var burger = Hud.transform.FindDescendant("Button_Burger")!;
        var sizes = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _game.Host.Step();
            sizes.Add(burger.localScale.X);
        }
        Assert.True(sizes.Max() - sizes.Min() > 0.05f, $"the food buttons should pulse, scale ran {sizes.Min():0.00}..{sizes.Max():0.00}");
        Assert.Equal(FoodPrompt.PickLine, TextOf("infinity/Drag"));
        Assert.False(GunChange.change!.HasChoice);

        _game.Host.Click("Button_Burger");
        _game.Host.Step(2);

        Assert.Equal(FoodPrompt.AimLine, TextOf("infinity/Drag"));
        Assert.Equal(FoodPrompt.AimSecondLine, TextOf("infinity/Hold"));
        Assert.Equal(1f, burger.localScale.X);
    }

    [Fact]
    public void The_praise_for_a_blast_stands_clear_of_the_spot_being_aimed_at()
    {
        _game.Host.Click("Button_Cucumber");
        // Aimed a little up the road, where the praise would stand by default.
        _game.Runtime.Input.SetAxis("Mouse Y", 40f);
        _game.Host.Step();
        _game.Runtime.Input.SetAxis("Mouse Y", 0f);
        _game.Host.Step(3);
        var crosshair = GunChange.change!.cucumber!.GetComponentInChildren<TrajectoryPredictor3D>()!.crosshair!.transform;
        var camera = Engine.Rendering.Camera.main!;
        var pixel = camera.WorldToScreenPoint(crosshair.position);
        var aimed = new System.Numerics.Vector2(pixel.X / camera.pixelWidth * 1280f, (1f - pixel.Y / camera.pixelHeight) * 720f);
        var praise = RectTransform.Of(GamePlay.Instance!.FlyerTextObject!);
        Assert.True(praise.WorldRect.Contains(aimed), $"the default praise at {praise.WorldRect} should cover the aimed spot {aimed} for this test");

        var zombie = GameObject.FindGameObjectsWithTag(Tags.Enemy).Select(z => z.GetComponent<Game.Level.Zombies.ZombieBehaviour>()).First(z => z is not null)!;
        zombie.istouch = true;
        _game.Host.Step(3);

        Assert.True(GamePlay.Instance.FlyerTextObject!.activeSelf);
        Assert.False(praise.WorldRect.Contains(aimed), $"the praise at {praise.WorldRect} covers the aimed spot {aimed}");
    }

    [Fact]
    public void A_food_no_zombie_of_the_level_reacts_to_says_so_on_its_button()
    {
        // The first level's zombies swell on burgers and blast on cucumbers; the chicken does nothing to them.
        Assert.Equal("BURGER", TextOf("Button_Burger/Caption"));
        Assert.Equal("CUCUMBER", TextOf("Button_Cucumber/Caption"));
        Assert.Equal(FoodPrompt.NoUseCaption, TextOf("Button_Chicken/Caption"));
    }

    [Fact]
    public void The_progress_bar_follows_the_truck_down_the_route()
    {
        var bar = Hud.transform.Find("ProgressBar")!.gameObject.GetComponent<Slider>()!;
        var before = bar.value;
        _game.Host.StepSeconds(3f);

        Assert.True(bar.value > before);
        Assert.InRange(bar.value, 0.05f, 0.3f);
    }

    [Theory]
    [InlineData("Button_Burger", "Burger")]
    [InlineData("Button_Cucumber", "Cucumber")]
    [InlineData("Button_Chicken", "Chicken")]
    public void A_food_button_switches_its_launcher_on_and_lights_its_picture(string button, string launcher)
    {
        _game.Host.Click(button);

        var guns = GunChange.change!;
        Assert.Equal(launcher, new[] { guns.Burger!, guns.cucumber!, guns.Chicken! }.Single(g => g.activeSelf).name);
        var lit = new[] { guns.burgerImage!, guns.cucumberImage!, guns.chickenImage! }.Single(i => i.color == GunChange.ChosenTint);
        Assert.Equal(button, lit.gameObject.name);
    }

    [Fact]
    public void Holding_on_the_view_after_picking_a_food_fires_it_and_counts_it_down()
    {
        _game.Host.Click("Button_Cucumber");
        var rounds = TextOf("Button_Cucumber/Text_Ammo");
        _game.Host.Drag(new System.Numerics.Vector2(640f, 320f), new System.Numerics.Vector2(0f, -40f), frames: 40);

        Assert.True(int.Parse(TextOf("Button_Cucumber/Text_Ammo")) < int.Parse(rounds));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Caught_the_player_waits_a_second_for_Retry_and_goes_back_to_the_same_level()
    {
        var level = UserProfile.UserCurrentLevel;
        while (!_game.Screens.LevelFailedScreen!.activeSelf && _game.Runtime.Clock.time < 60f) _game.Host.Step();
        Assert.Equal(["LevelFailedScreen"], _game.ScreensOn());
        Assert.Null(_game.Runtime.Scene.FindByLoosePath("Button_Retry"));

        _game.Host.StepSeconds(1.05f);
        _game.Host.Click("Button_Retry");

        Assert.Equal(["StartScreen"], _game.ScreensOn());
        Assert.Equal(level, UserProfile.UserCurrentLevel);
        Assert.Single(_game.Analytics.CallsTo("MissionFailed"));
        Assert.Empty(_game.Errors);
    }
}
