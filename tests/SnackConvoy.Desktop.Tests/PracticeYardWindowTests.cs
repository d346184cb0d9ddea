namespace SnackConvoy.Desktop.Tests;

/// <summary>The practice yard in the real window: held keys walk the character and Space fires the catapult.</summary>
public sealed class PracticeYardWindowTests : IDisposable
{
    private readonly GameFolder _folder = new("sc-yard-");

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => _folder.PathOf(name);

    /// <summary>How far apart two pictures' mean colours are over the same patch, given in fractions of the picture.</summary>
    private static double Change(PngImage before, PngImage after, double left, double top, double right, double bottom)
    {
        var (x, y) = ((int)(left * before.Width), (int)(top * before.Height));
        var (w, h) = ((int)((right - left) * before.Width), (int)((bottom - top) * before.Height));
        var (r0, g0, b0) = before.Mean(x, y, w, h);
        var (r1, g1, b1) = after.Mean(x, y, w, h);
        return Math.Sqrt((r1 - r0) * (r1 - r0) + (g1 - g0) * (g1 - g0) + (b1 - b0) * (b1 - b0));
    }

    [Fact]
    public void Walking_with_a_held_key_leaves_where_the_character_stood_and_space_knocks_the_boards_down_with_the_catapult()
    {
        File.WriteAllText(PathOf("yard.txt"), """
            wait 0.3
            click Button_Start
            wait 1.3
            expect-active YardHud
            screenshot before.png
            wait 0.5
            screenshot still.png
            hold d 0.8
            screenshot walked.png
            key space
            wait 1.8
            screenshot fired.png
            quit
            """);
        var result = GameProcess.Run(["--data-dir", PathOf("data"), "--width", "320", "--height", "180", "--fixed-dt", "0.05", "--seed", "7",
            "--level-kind", "yard", "--script", PathOf("yard.txt"), "--report", PathOf("report.json")]);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("spawned level 1, kind 5", File.ReadAllText(PathOf("data/logs/game.log")));
        Assert.Equal(0, GameProcess.ReadReport(PathOf("report.json")).GetProperty("errors").GetInt32());

        var before = PngImage.Load(PathOf("before.png"));
        var still = PngImage.Load(PathOf("still.png"));
        var walked = PngImage.Load(PathOf("walked.png"));
        var fired = PngImage.Load(PathOf("fired.png"));
        // Where the character stands in the middle of the yard, and where the catapult's two boards stand on the right.
        (double, double, double, double) character = (0.47, 0.48, 0.53, 0.62);
        (double, double, double, double) boards = (0.64, 0.46, 0.70, 0.53);
        var stood = Change(before, still, character.Item1, character.Item2, character.Item3, character.Item4);
        var left = Change(still, walked, character.Item1, character.Item2, character.Item3, character.Item4);
        var stillBoards = Change(still, walked, boards.Item1, boards.Item2, boards.Item3, boards.Item4);
        var knocked = Change(walked, fired, boards.Item1, boards.Item2, boards.Item3, boards.Item4);
        Assert.True(stood < 4 && left > 20, $"standing still changed the patch by {stood:0.0}, walking by {left:0.0}");
        Assert.True(stillBoards < 4 && knocked > 20, $"walking changed the boards' patch by {stillBoards:0.0}, the shot by {knocked:0.0}");

        // The yard is now the saved choice: a bot asked to play with it refuses at once instead of waiting forever.
        var bot = GameProcess.Run(["--data-dir", PathOf("data"), "--width", "320", "--height", "180", "--fixed-dt", "0.05",
            "--autoplay", "win", "--levels", "1"]);
        Assert.True(bot.ExitCode == 2, bot.ToString());
        Assert.Contains("saved level kind is the practice yard", bot.ToString());
    }
}
