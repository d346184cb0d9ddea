namespace SnackConvoy.Desktop.Tests;

/// <summary>The village level in the real window: the bot wins it twice and loses it once.</summary>
public sealed class VillageWindowTests : IDisposable
{
    private readonly KindRun _run = new("sc-village-");

    public void Dispose() => _run.Dispose();

    [Fact, RunsLong]
    public void Winning_two_village_levels_raises_the_level_by_two() => _run.WinsTwo("3");

    [Fact]
    public void Losing_a_village_level_keeps_the_level() => _run.LosesOne("3");
}
