using SnackConvoy.Game.Content;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.UI;

/// <summary>The result screens of the whole scene, once their show (coins, emoji, button) is over.</summary>
[Collection("Game")]
public sealed class ResultScreenFrameTests : IDisposable
{
    private readonly TestGame _game = new();

    public ResultScreenFrameTests() => _game.LaunchSample();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_screen_allocates_nothing_a_frame_once_its_show_is_over(bool complete)
    {
        var coins = UserProfile.CoinBalance;
        if (complete) GamePlay.Instance!.LevelComplete();
        else GamePlay.Instance!.LevelFail();
        _game.Host.StepSeconds(3f);
        Assert.Equal(coins + (complete ? Economy.WinBonusCoins : 0), UserProfile.CoinBalance);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Host.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(complete ? "LevelCompleteScreen" : "LevelFailedScreen", _game.ScreensOn());
        Assert.Equal(0, allocated);
        Assert.Empty(_game.Errors);
    }
}
