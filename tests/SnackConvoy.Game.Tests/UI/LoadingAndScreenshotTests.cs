using SnackConvoy.Engine;
using SnackConvoy.Engine.Services;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.UI;

/// <summary>The loading screen keeps moving while it is up; F12 or P takes a screenshot with a toast.</summary>
[Collection("Game")]
public sealed class LoadingAndScreenshotTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);

    public LoadingAndScreenshotTests()
    {
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
    }

    public void Dispose() => _game.Dispose();

    private RecordingScreenCapture Capture => (RecordingScreenCapture)_game.Services.ScreenCapture;

    private GameObject Toast => _game.Runtime.Scene.FindByLoosePath("Screenshots/Toast", activeOnly: false)!;

    [Fact]
    public void The_loading_bar_fills_over_the_whole_second_and_its_coins_keep_turning()
    {
        _game.Host.Click("Button_Start");
        var loading = _game.Screens.LoadingScreen!;
        var fill = RectTransform.Of(loading.transform.Find("Bar/Fill")!.gameObject);
        var coin = loading.transform.Find("Coin_0")!;
        var widths = new List<float>();
        var turns = new List<float>();
        while (loading.activeSelf)
        {
            widths.Add(fill.sizeDelta.X);
            turns.Add(coin.localScale.X);
            _game.Host.Step();
        }

        Assert.InRange(widths.Count, 45, 55);
        // Never still: the bar grows every frame until the screen closes, and the coin's turn keeps changing.
        for (var i = 1; i < widths.Count; i++) Assert.True(widths[i] > widths[i - 1] || widths[i] >= 470f, $"the bar stood at frame {i}");
        Assert.True(widths[^1] > 450f, $"the bar ended at {widths[^1]:0}");
        Assert.True(turns.Max() - turns.Min() > 0.5f);
    }

    [Theory]
    [InlineData("f12")]
    [InlineData("p")]
    public void A_screenshot_key_captures_into_the_screenshots_folder_and_a_toast_says_so(string key)
    {
        _game.Host.PressKey(key);

        var path = (string)Assert.Single(Capture.CallsTo("CaptureToFile")).Arguments[0]!;
        Assert.Matches(@"^screenshots/SnackConvoy_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", path);
        Assert.True(Toast.activeSelf);
        _game.Host.StepSeconds(2.5f);
        Assert.False(Toast.activeSelf);
    }

    [Fact]
    public void P_typed_into_the_name_field_is_a_letter_not_a_screenshot()
    {
        _game.Host.Click("PlayerNameField");
        _game.Host.PressKey("p");

        Assert.Empty(Capture.CallsTo("CaptureToFile"));
    }
}
