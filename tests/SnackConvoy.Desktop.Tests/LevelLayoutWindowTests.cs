/*
 * Runs the game as a process of its own and judges it by what it leaves behind: exit code,
 * screenshots, saved level, analytics and log. One test plays a script that jumps between levels
 * and compares the screenshots pair by pair through ShareDifferent; the other lets the autoplay
 * bot play ten levels in a row. xunit makes a new instance for each test, so the tests do not
 * share a GameFolder, and Dispose releases it afterwards.
 */
using System.Text.Json;

namespace SnackConvoy.Desktop.Tests;

/// <summary>Levels laid out from their number in the real window: each looks its own, and the bot wins the first ten.</summary>
public sealed class LevelLayoutWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-layouts-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    [Fact]
    public void Levels_one_two_and_twelve_of_the_road_show_three_different_pictures_at_the_same_moment_with_their_names()
    {
        // One process: the script puts the player at each level, which respawns it under the start screen.
        var result = _folder.PlayScript("levels.txt", """
            wait 1
            expect-text StartScreen/Text_LevelPreview Level 1 · Noon road · 8 zombies
            screenshot level1.png
            level 2
            wait 1
            expect-text StartScreen/Text_Level Level 02
            screenshot level2.png
            level 12
            wait 1
            expect-text StartScreen/Text_LevelPreview Level 12 · Dusk meadow road · 11 zombies
            screenshot level12.png
            quit
            """, "--width", "640", "--height", "360", "--seed", "7");
        Assert.True(result.ExitCode == 0, result.ToString());

        var pictures = new[] { "level1.png", "level2.png", "level12.png" }.Select(n => PngImage.Load(PathOf(n))).ToArray();
        foreach (var (a, b) in new[] { (0, 1), (0, 2), (1, 2) })
        {
            var share = ShareDifferent(pictures[a], pictures[b]);
            // At 640 by 360 a share of 0.01 means that more than 2304 of the 230400 pixels must
            // differ.
            Assert.True(share > 0.01, $"pictures {a} and {b} differ in only {share:P1} of their pixels");
        }
    }

    [Fact, RunsLong]
    public void The_bot_wins_the_first_ten_levels_in_a_row()
    {
        var result = GameProcess.Run(["--data-dir", PathOf("data"), "--fixed-dt", "0.1", "--width", "320", "--height", "180", "--seed", "7",
            "--autoplay", "win", "--levels", "10"]);
        Assert.True(result.ExitCode == 0, result.ToString());

        // Ten wins starting from level 1 leave level 11 as the one to play next.
        Assert.Equal(11, _folder.SavedLevel());
        // The file holds one JSON document per line, so each line is parsed alone; a line without
        // an "event" property throws and fails the test.
        var events = File.ReadAllLines(PathOf("data/analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Equal(10, events.Count(e => e == "mission_completed"));
        Assert.DoesNotContain("mission_failed", events);
        var log = File.ReadAllText(PathOf("data/logs/game.log"));
        // Ties the wins to their level numbers, which the count of ten completions does not do.
        Assert.All(Enumerable.Range(1, 10), level => Assert.Contains($"autoplay: level {level} won", log));
    }

    /// <summary>The share of pixels whose colour differs by more than a little between two pictures of one size.</summary>
    private static double ShareDifferent(PngImage a, PngImage b)
    {
        var different = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                // The three channel differences are added, so 10 + 10 + 10 = 30 still counts as
                // equal and 31 as different.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) different++;
            }
        }
        return (double)different / (a.Width * a.Height);
    }
}
