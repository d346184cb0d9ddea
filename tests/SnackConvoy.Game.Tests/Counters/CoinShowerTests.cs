using SnackConvoy.Engine;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Content.Sounds;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Tests.Counters;

[Collection("Game")]
public sealed class CoinShowerTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly CoinCollectAnimation _shower;

    public CoinShowerTests()
    {
        _game.LaunchSample();
        var screen = Fill("ShowerScreen", _game.Screens.StartScreen!.transform.parent!.gameObject);
        _shower = CoinShowerBuilder.Build(screen, Node("From", screen, 600, 400, 10, 10), Node("To", screen, 1100, 40, 10, 10));
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private int CoinSounds => _game.Audio.StartedNames.Count(n => n == GameSounds.CoinCollect.name);
    private int CoinsInFlight => _shower.transform.childCount;

    [Theory]
    [InlineData(10)]
    [InlineData(1)]
    [InlineData(0)]
    public void Each_coin_pays_one_when_it_lands_and_sounds_once(int coins)
    {
        var before = UserProfile.CoinBalance;
        var balances = new List<int>();

        _shower.StartCoinnimation(coins);
        for (var t = 0; t < 200; t++)
        {
            _game.Host.Step();
            balances.Add(UserProfile.CoinBalance);
        }

        Assert.Equal(before + coins, UserProfile.CoinBalance);
        Assert.Equal(coins, CoinSounds);
        Assert.All(balances.Prepend(before).Zip(balances), step => Assert.InRange(step.Second - step.First, 0, 1));
        Assert.Equal(0, CoinsInFlight);
    }

    [Fact]
    public void Coins_leave_one_every_four_hundredths_of_a_second()
    {
        _shower.StartCoinnimation(10);
        Assert.Equal(1, CoinsInFlight);

        _game.Host.StepSeconds(0.04f);
        Assert.Equal(2, CoinsInFlight);
        _game.Host.StepSeconds(0.32f);
        Assert.Equal(10, CoinsInFlight);
        Assert.Equal(0, CoinSounds);
    }

    [Fact]
    public void A_coin_switched_off_on_the_way_is_gone_without_paying()
    {
        var before = UserProfile.CoinBalance;
        _shower.StartCoinnimation(3);
        _game.Host.StepSeconds(0.1f);

        _shower.transform.GetChild(1).gameObject.SetActive(false);
        _game.Host.StepSeconds(2f);

        Assert.Equal(before + 2, UserProfile.CoinBalance);
        Assert.Equal(2, CoinSounds);
        Assert.Equal(0, CoinsInFlight);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void The_flight_time_is_scaled_by_the_decrease_factor(float factor, float flight)
    {
        var coin = CoinShowerBuilder.Coin;
        var scaled = new Template("ScaledCoin", () =>
        {
            var built = GameObject.Instantiate(coin);
            built.GetComponent<SlerpTest>()!.TimeDecreaseFactor = factor;
            return built;
        });
        _shower.CoinObject = scaled;
        var before = UserProfile.CoinBalance;

        _shower.StartCoinnimation(1);
        _game.Host.StepSeconds(flight - 0.05f);
        Assert.Equal(before, UserProfile.CoinBalance);
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(before + 1, UserProfile.CoinBalance);
    }

    [Fact]
    public void A_coin_flies_from_the_start_widget_to_the_end_widget_turned_along_its_way()
    {
        _shower.StartCoinnimation(1);
        var coin = _shower.transform.GetChild(0).gameObject;
        var start = SnackConvoy.Game.UI.Effects.UiSpace.PivotPoint(coin);
        _game.Host.StepSeconds(0.98f);

        var end = SnackConvoy.Game.UI.Effects.UiSpace.PivotPoint(coin);
        Assert.InRange(start.X, 600f, 610f);
        Assert.InRange(end.X, 1080f, 1110f);
        Assert.InRange(end.Y, 30f, 60f);
        Assert.NotEqual(0f, coin.transform.localEulerAngles.Z);
    }
}
