/*
 * Plays the real game process through scripts and then checks what it left behind: screenshots,
 * preferences, the save, the log and the report. Runs within a test share the data folder under
 * _folder, so whatever a second run knows of the first has gone through those files. Scripts check
 * the screens while the game runs, and a run counts as passed only with exit code 0. Pixel checks
 * use fixed places in the reference picture, so moving the settings panel or its switches means
 * moving them too.
 */
using System.Text.Json;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// The shell as a player meets it: the real game in a window, played by a script, started twice on one data folder.
/// </summary>
public sealed class ShellWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-shell-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    /// <summary>
    /// Returns when the process has ended, so the files it wrote can be read straight after.
    /// </summary>
    private GameProcess.Result Play(string script, params string[] extra) => _folder.PlayScript("play.txt", script, extra);

    // The middle of the music switch's track, in reference pixels: green when on, grey when off.
    private static bool MusicSwitchLooksOn(string screenshot)
    {
        var (r, g, b) = PngImage.Load(screenshot)[795, 262];
        // Grey has nearly equal channels and fails the margin: 150, 150, 150 would need a green
        // above 190. The margin also leaves room for small differences in shade.
        return g > r + 40 && g > b + 40;
    }

    // A patch of the settings panel that lies over the game's title: all panel, none of the letters under it.
    private static bool PanelHidesTitle(string screenshot)
    {
        var picture = PngImage.Load(screenshot);
        // Starts at 765, three channels of 255, the brightest sum possible, so the first pixel can
        // only lower it or leave it.
        var darkest = 765;
        for (var y = 150; y < 178; y++)
            for (var x = 380; x < 470; x++)
            {
                var (r, g, b) = picture[x, y];
                darkest = Math.Min(darkest, r + g + b);
            }
        // The darkest pixel decides, not the average: a single dark pixel of a letter showing
        // through fails the check. A sum of 600 is 200 per channel.
        return darkest > 600;
    }

    [Fact]
    public void Name_and_settings_edited_in_one_run_are_there_in_the_next()
    {
        // Six backspaces remove the six letters of the default name "Player"; with one fewer, the
        // new name would follow a leftover letter. The screenshot comes before the switches are
        // clicked, so it shows the music still on.
        var first = Play("""
            wait 0.3
            expect-text PlayerNameField Player
            click PlayerNameField
            key backspace
            key backspace
            key backspace
            key backspace
            key backspace
            key backspace
            type Zed Nomad
            key enter
            click Button_Setting
            wait 0.2
            screenshot shots/settings-before.png
            click SettingScreen/Button_Music
            click Button_Vibrate
            click Button_Close
            quit
            """);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(MusicSwitchLooksOn(PathOf("shots/settings-before.png")));
        Assert.True(PanelHidesTitle(PathOf("shots/settings-before.png")));

        // The two waits bracket the loading screen: it must still be up about half a second after
        // the start and gone after roughly 1.1 s. A change of its length has to stay between them.
        var second = Play("""
            wait 0.3
            expect-text PlayerNameField Zed Nomad
            click Button_Setting
            wait 0.2
            screenshot shots/settings-after.png
            click Button_Close
            click Button_Start
            wait 0.5
            expect-active LoadingScreen
            expect-inactive GamePlayScreen
            wait 0.6
            expect-inactive LoadingScreen
            expect-active GamePlayScreen
            quit
            """);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.False(MusicSwitchLooksOn(PathOf("shots/settings-after.png")));

        using var prefs = JsonDocument.Parse(File.ReadAllText(PathOf("data/prefs.json")));
        Assert.Equal("Zed Nomad", prefs.RootElement.GetProperty("PlayerName").GetString());
        Assert.Equal(1, prefs.RootElement.GetProperty("IsMusicOff").GetInt32());
        Assert.Equal(1, prefs.RootElement.GetProperty("IsVibrateOff").GetInt32());
        var started = File.ReadAllLines(PathOf("data/analytics.jsonl")).Count(l => l.Contains("\"mission_started\""));
        // Counts over both runs, since the file is kept between them. Button_Start is pressed only
        // once, so the event does not stand for that button alone.
        Assert.Equal(2, started);
    }

    [Fact]
    public void A_damaged_user_save_is_kept_aside_said_on_screen_and_the_game_saves_afresh()
    {
        Directory.CreateDirectory(PathOf("data"));
        // 0xFF never occurs in UTF-8, so a copy made by reading and writing the file as text would
        // differ from these bytes.
        byte[] damaged = [.. "U2FsdGVkX1+damaged+save+text"u8, 0x00, 0xFF, .. "=="u8];
        File.WriteAllBytes(PathOf("data/UserData.xml"), damaged);

        var run = Play("""
            wait 0.3
            expect-active StartScreen
            click Button_Store
            click StoreScreen/Button_CoinPlus
            wait 0.2
            quit
            """, "--report", PathOf("report.json"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var copy = Assert.Single(Directory.GetFiles(PathOf("data"), "UserData.xml.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        // The save was written by the game process, so this process must first take the key from
        // the setting in the game's own folder; Decrypt comes after that.
        DataEncryptor.UseKey(SaveKeySetting.Resolve(Path.GetDirectoryName(GameProcess.Executable)!));
        Assert.Contains("<CoinValue value=\"1000\"", DataEncryptor.Decrypt(File.ReadAllText(PathOf("data/UserData.xml"))));
        var log = File.ReadAllLines(PathOf("data/logs/game.log"));
        // The damage is to be reported exactly once, as one error in the log, one line on stderr
        // and a count of 1 in the report.
        var error = Assert.Single(log, l => l.Contains(" ERROR "));
        Assert.Contains("UserData.xml cannot be read", error);
        Assert.Contains(log, l => l.Contains("notice shown: ") && l.Contains(copy));
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("UserData.xml"));
        // "   at " begins the frames of a .NET stack trace, so the player gets the message without
        // one.
        Assert.DoesNotContain("   at ", run.Stderr);
        using var report = JsonDocument.Parse(File.ReadAllText(PathOf("report.json")));
        Assert.Equal(1, report.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Keys_start_pick_the_cucumber_pause_and_go_home_to_a_fresh_level()
    {
        // The 1.2 s wait outlasts the loading screen. The cucumber is chosen before going home
        // because its absence afterwards shows that the old level's choice was dropped.
        var run = Play("""
            wait 0.3
            key space
            wait 1.2
            expect-active GamePlayScreen
            key 2
            expect-active LauncherMount/Cucumber
            expect-inactive LauncherMount/Burger
            key escape
            expect-active PausePanel
            screenshot shots/paused.png
            click Button_PauseHome
            wait 0.2
            expect-active StartScreen
            expect-inactive GamePlayScreen
            expect-inactive PausePanel
            expect-inactive LauncherMount/Cucumber
            screenshot shots/home.png
            quit
            """);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(PathOf("shots/paused.png")));
    }
}
