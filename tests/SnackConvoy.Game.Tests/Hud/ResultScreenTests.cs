using SnackConvoy.Engine;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Game.Tests.Hud;

[Collection("Game")]
public sealed class ResultScreenTests
{
    [Theory]
    [InlineData(true, 2.0f)]
    [InlineData(false, 1.0f)]
    public void The_button_shows_only_after_its_delay(bool complete, float delay)
    {
        using var w = new ResultScreensWorld();
        var screen = complete ? w.Screens.LevelCompleteScreen! : w.Screens.LevelFailedScreen!;
        var button = complete ? w.Complete.Button_Next! : w.Failed.Button_Retry!;
        screen.SetActive(true);
        var shownAt = w.World.Game.Runtime.Clock.time;

        Assert.False(button.activeSelf);
        while (w.World.Game.Runtime.Clock.time + 0.02f < shownAt + delay - 1e-3f)
        {
            w.World.Step();
            Assert.False(button.activeSelf);
        }
        w.World.Step();
        Assert.True(button.activeSelf);
    }

    [Theory]
    [InlineData(true, "MissionCompleted")]
    [InlineData(false, "MissionFailed")]
    public void Each_showing_reports_once_with_the_current_level(bool complete, string report)
    {
        using var w = new ResultScreensWorld();
        var screen = complete ? w.Screens.LevelCompleteScreen! : w.Screens.LevelFailedScreen!;
        var level = UserProfile.UserCurrentLevel;

        screen.SetActive(true);
        screen.SetActive(true); // already on: nothing happens
        w.World.Host.StepSeconds(2.5f);

        var call = Assert.Single(w.World.Game.Analytics.CallsTo(report));
        Assert.Equal(level.ToString(), call.Arguments[0]);
        var parameters = (Dictionary<string, object>)call.Arguments[1]!;
        Assert.Equal(level, parameters["Level"]);
        Assert.Equal(level, parameters["Actual Level Index"]);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_the_game_on_a_result_screen_keeps_what_leaving_it_would(bool complete, int levelsUp)
    {
        using var w = new ResultScreensWorld();
        var level = UserProfile.UserCurrentLevel;
        var screen = complete ? w.Screens.LevelCompleteScreen! : w.Screens.LevelFailedScreen!;
        screen.SetActive(true);
        w.World.Host.StepSeconds(0.5f);

        w.World.Game.Runtime.Quit();

        Assert.Equal(level + levelsUp, UserProfile.UserCurrentLevel);
        var saved = System.Xml.Linq.XDocument.Parse(w.World.Game.ReadSave("UserData.xml"));
        Assert.Equal((level + levelsUp).ToString(), saved.Root!.Element("UserLevel")!.Attribute("value")!.Value);
        var report = Assert.Single(w.World.Game.Analytics.CallsTo(complete ? "MissionCompleted" : "MissionFailed"));
        Assert.Equal(level.ToString(), report.Arguments[0]);
    }

    [Theory]
    [InlineData(true, "Next", 1)]
    [InlineData(true, "Home", 1)]
    [InlineData(false, "Retry", 0)]
    [InlineData(false, "Home", 0)]
    public void Leaving_a_result_screen_goes_home_with_a_fresh_level(bool complete, string button, int levelsUp)
    {
        using var w = new ResultScreensWorld();
        var level = UserProfile.UserCurrentLevel;
        var screen = complete ? w.Screens.LevelCompleteScreen! : w.Screens.LevelFailedScreen!;
        w.World.OpenPlayGate();
        w.Screens.GamePlayScreen!.SetActive(false);
        screen.SetActive(true);
        w.World.Host.StepSeconds(2.5f);
        var oldLevel = w.Controller.currentLevelObject!;

        switch (complete, button)
        {
            case (true, "Next"): w.Complete.OnNextButtonPressed(); break;
            case (true, _): w.Complete.OnHomeButtonPressed(); break;
            case (false, "Retry"): w.Failed.OnRetryButtonPressed(); break;
            default: w.Failed.OnHomeButtonPressed(); break;
        }
        w.World.Step();

        Assert.Equal(level + levelsUp, UserProfile.UserCurrentLevel);
        Assert.Contains($"<UserLevel value=\"{level + levelsUp}\"", w.World.Game.ReadSave("UserData.xml").Replace("'", "\""));
        Assert.False(screen.activeSelf);
        Assert.True(w.Screens.StartScreen!.activeSelf);
        Assert.False(w.Screens.isPlayed);
        Assert.False(oldLevel.IsAlive());
        Assert.True(w.Controller.currentLevelObject.IsAlive());
        Assert.Equal(1, w.World.Played("button"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_a_result_screen_leaves_the_balance_but_announces_it(bool complete)
    {
        using var w = new ResultScreensWorld();
        var screen = complete ? w.Screens.LevelCompleteScreen! : w.Screens.LevelFailedScreen!;
        var balance = UserProfile.CoinBalance;
        var announced = new List<(int Balance, bool IsDeduct)>();
        void Listen(int b, bool d) => announced.Add((b, d));
        UserProfile.OnCoinsUpdated += Listen;
        try
        {
            screen.SetActive(true);
            screen.SetActive(false);
        }
        finally
        {
            UserProfile.OnCoinsUpdated -= Listen;
        }

        Assert.Equal(balance, UserProfile.CoinBalance);
        Assert.Equal([(balance, false)], announced);
    }
}
