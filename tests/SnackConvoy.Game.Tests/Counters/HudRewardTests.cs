using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Counters;

[Collection("Game")]
public sealed class HudRewardTests : IDisposable
{
    private readonly TestGame _game = new();

    public HudRewardTests() => _game.LaunchSample();

    public void Dispose() => _game.Dispose();

    private GamePlay GamePlay => GamePlay.Instance!;

    [Theory]
    [InlineData("StartScreen")]
    [InlineData("StoreScreen")]
    [InlineData("GamePlayScreen")]
    [InlineData("LevelCompleteScreen")]
    public void Every_coin_display_follows_the_balance(string screen)
    {
        var screens = _game.Screens;
        var target = new[] { screens.StartScreen!, screens.StoreScreen!, screens.GamePlayScreen!, screens.LevelCompleteScreen! }.Single(s => s.name == screen);
        target.SetActive(true);
        _game.Host.StepSeconds(0.2f);
        var label = target.transform.Find("CoinPanel/" + CounterWidgets.CoinTextName)!.gameObject.GetComponent<Text>()!;

        UserProfile.AddCoins(37);

        Assert.Equal((UserProfile.CoinBalance).ToString(), label.text);
    }

    [Theory]
    [InlineData("StartScreen")]
    [InlineData("GamePlayScreen")]
    public void The_level_displays_catch_up_with_a_raised_level_when_shown_again(string screen)
    {
        var target = screen == "StartScreen" ? _game.Screens.StartScreen! : _game.Screens.GamePlayScreen!;
        target.SetActive(true);
        _game.Host.StepSeconds(0.2f);
        var label = _game.Runtime.Scene.FindByLoosePath(screen + "/" + CounterWidgets.LevelTextName)!.GetComponent<Text>()!;
        Assert.Equal("Level 01", label.text);

        // Raising the level after a win announces nothing: the label learns of it when it is shown next.
        for (var won = 0; won < 9; won++) UserProfile.Instance!.UpdateCurrentLevel();
        Assert.Equal("Level 01", label.text);
        target.SetActive(false);
        target.SetActive(true);
        _game.Host.StepSeconds(0.2f);

        Assert.Equal("Level 10", label.text);
    }

    [Fact]
    public void A_blasted_zombie_brings_up_a_praise_text_once()
    {
        _game.Host.StepSeconds(0.2f);
        _game.Screens.GamePlayScreen!.SetActive(true);
        var zombie = GameObject.FindGameObjectsWithTag(Tags.Enemy).Select(e => e.GetComponent<ZombieBehaviour>()).First(z => z is not null)!;
        var flyer = GamePlay.FlyerTextObject!;
        Assert.False(flyer.activeSelf);

        zombie.istouch = true;
        _game.Host.Step(2);

        Assert.True(flyer.activeInHierarchy);
        Assert.Contains(flyer.GetComponent<SnackConvoy.Game.UI.TextFlyerEffect>()!.msg, GamePlay.ListOfPositiveText);
        flyer.SetActive(false);
        _game.Host.Step(3);
        Assert.False(flyer.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_floats_a_happy_face_and_a_loss_a_sad_one(bool won)
    {
        var screen = won ? _game.Screens.LevelCompleteScreen! : _game.Screens.LevelFailedScreen!;

        screen.SetActive(true);
        _game.Host.Step();

        Assert.True(GamePlay.FlyerEmojiObject!.activeInHierarchy);
        Assert.Contains(GamePlay.Image_Flyer!.sprite!, won ? GamePlay.ListOfHappyImages : GamePlay.ListOfSadImages);
    }

    [Fact]
    public void The_win_screen_showers_its_bonus_into_the_balance_one_coin_at_a_time_before_Next_comes_up()
    {
        var before = UserProfile.CoinBalance;
        var balances = new List<int>();

        _game.Screens.LevelCompleteScreen!.SetActive(true);
        while (!_game.Screens.LevelCompleteScreen.transform.Find("Panel/Button_Next")!.gameObject.activeSelf)
        {
            _game.Host.Step();
            balances.Add(UserProfile.CoinBalance);
        }

        Assert.Equal(before + Economy.WinBonusCoins, UserProfile.CoinBalance);
        Assert.All(balances.Prepend(before).Zip(balances), step => Assert.InRange(step.Second - step.First, 0, 1));
        var label = _game.Screens.LevelCompleteScreen.transform.Find("CoinPanel/" + CounterWidgets.CoinTextName)!.gameObject.GetComponent<Text>()!;
        Assert.Equal(UserProfile.CoinBalance.ToString(), label.text);
    }
}
