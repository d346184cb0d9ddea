using SnackConvoy.Desktop.Autoplay;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Desktop.Tests;

[Collection(AutoplayCollection.Name)]
public sealed class AutoplayBotTests
{
    [Fact]
    public void Playing_to_win_clears_two_levels_through_the_pointer_alone()
    {
        using var game = new AutoplayHarness(new AutoplayOptions(AutoplayMode.Win, Levels: 2));
        var frames = game.RunUntilDone(maxSeconds: 240f);

        Assert.True(game.Bot.QuitRequested, $"still playing after {frames} frames");
        Assert.Equal(2, game.Bot.Wins);
        Assert.Equal(3, UserProfile.UserCurrentLevel);
        Assert.Equal(2, game.Analytics.CallsTo("MissionCompleted").Count());
        Assert.Empty(game.Analytics.CallsTo("MissionFailed"));
        Assert.Empty(game.LogSink.Errors);
    }

    [Fact]
    public void Playing_to_lose_only_starts_and_is_caught_each_time_well_into_the_route()
    {
        using var game = new AutoplayHarness(new AutoplayOptions(AutoplayMode.Lose, Levels: 2));
        var playStarted = 0f;
        var runs = new List<float>();
        var frames = game.RunUntilDone(maxSeconds: 180f, () =>
        {
            var screens = ScreenContainer.Instance!;
            var now = game.Runtime.Clock.time;
            if (screens.GamePlayScreen!.activeSelf && playStarted == 0f) playStarted = now;
            if (screens.LevelFailedScreen!.activeSelf && playStarted > 0f)
            {
                runs.Add(now - playStarted);
                playStarted = 0f;
            }
        });

        Assert.True(game.Bot.QuitRequested, $"still playing after {frames} frames");
        Assert.Equal(0, game.Bot.Wins);
        Assert.Equal(1, UserProfile.UserCurrentLevel);
        Assert.Equal(2, game.Analytics.CallsTo("MissionFailed").Count());
        // The first zombie is passed about five seconds in and needs several more to catch up; a retried level
        // starts as fresh as the first.
        Assert.Equal(2, runs.Count);
        Assert.All(runs, seconds => Assert.True(seconds > 8f, $"caught after {seconds:0.0} s"));
        Assert.Empty(game.Analytics.CallsTo("MissionCompleted"));
        Assert.Empty(game.LogSink.Errors);
    }

    [Fact]
    public void In_the_town_the_bot_feeds_chasers_hunters_and_balloon_zombies_and_wins()
    {
        using var game = new AutoplayHarness(new AutoplayOptions(AutoplayMode.Win, Levels: 1));
        game.Services.Preferences.SetInt(LevelKindChoice.PreferenceKey, 2);
        var held = false;
        var frames = game.RunUntilDone(maxSeconds: 150f, () => held |= Mover_Level2.mover.IsAlive() && Mover_Level2.mover.isStop);

        Assert.True(game.Bot.QuitRequested, $"still playing after {frames} frames");
        Assert.Equal(1, game.Bot.Wins);
        Assert.True(held, "the truck never held at the plaza");
        Assert.Equal(2, UserProfile.UserCurrentLevel);
        Assert.Contains(game.LogSink.Entries, e => e.Message == "spawned level 1, kind 2");
        Assert.Empty(game.LogSink.Errors);
    }

    [Fact]
    public void In_the_town_the_bot_that_only_starts_is_caught()
    {
        using var game = new AutoplayHarness(new AutoplayOptions(AutoplayMode.Lose, Levels: 1));
        game.Services.Preferences.SetInt(LevelKindChoice.PreferenceKey, 2);
        var frames = game.RunUntilDone(maxSeconds: 120f);

        Assert.True(game.Bot.QuitRequested, $"still playing after {frames} frames");
        Assert.Equal(0, game.Bot.Wins);
        Assert.Equal(1, UserProfile.UserCurrentLevel);
        Assert.Single(game.Analytics.CallsTo("MissionFailed"));
        Assert.Empty(game.LogSink.Errors);
    }
}
