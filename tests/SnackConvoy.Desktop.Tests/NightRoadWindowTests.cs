namespace SnackConvoy.Desktop.Tests;

/// <summary>The night road in the real window: the bot wins it twice and loses it once.</summary>
public sealed class NightRoadWindowTests : IDisposable
{
    private readonly KindRun _run = new("sc-night-");

    public void Dispose() => _run.Dispose();

    [Fact, RunsLong]
    public void Winning_two_night_road_levels_raises_the_level_by_two() => _run.WinsTwo("4");

    [Fact]
    public void Losing_a_night_road_level_keeps_the_level() => _run.LosesOne("4");
}
