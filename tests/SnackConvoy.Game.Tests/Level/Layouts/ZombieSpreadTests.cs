using SnackConvoy.Game.Content.Levels;

namespace SnackConvoy.Game.Tests.Level.Layouts;

/// <summary>The one way the laid-out kinds share zombies out along their roads.</summary>
public sealed class ZombieSpreadTests
{
    private static readonly ZombieSpread.Verge Verge = new(10f, 12f, 5f);

    [Theory]
    // stretches, gaps, what is left (pairs of from and to)
    [InlineData(new[] { 0f, 100f }, new float[0], new[] { 0f, 100f })]
    [InlineData(new[] { 0f, 100f }, new[] { 40f, 60f }, new[] { 0f, 40f, 60f, 100f })]
    [InlineData(new[] { 0f, 100f }, new[] { -10f, 30f }, new[] { 30f, 100f })]
    [InlineData(new[] { 0f, 100f, 200f, 300f }, new[] { 80f, 220f }, new[] { 0f, 80f, 220f, 300f })]
    [InlineData(new[] { 0f, 100f, 200f, 300f }, new[] { 100f, 200f }, new[] { 0f, 100f, 200f, 300f })]
    [InlineData(new[] { 0f, 100f, 200f, 300f }, new[] { -5f, 150f, 140f, 250f }, new[] { 250f, 300f })]
    [InlineData(new[] { 0f, 100f }, new[] { 10f, 20f, 30f, 40f }, new[] { 0f, 10f, 20f, 30f, 40f, 100f })]
    [InlineData(new[] { 0f, 100f }, new[] { -1f, 101f }, new float[0])]
    public void Gaps_are_cut_out_of_the_stretches(float[] stretches, float[] gaps, float[] left)
    {
        Assert.Equal(Pairs(left), ZombieSpread.Without(Pairs(stretches), Pairs(gaps)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(3, 30)]
    public void Every_zombie_waits_in_its_own_slot_of_the_stretches_off_the_road_on_either_side(int level, int count)
    {
        (float From, float To)[] stretches = [(50f, 150f), (400f, 460f)];
        var spots = ZombieSpread.Along(new LayoutDice(9, level), stretches, count, 20f, Verge);

        Assert.Equal(count, spots.Length);
        Assert.All(spots, s => Assert.Contains(stretches, r => s.At.Z >= r.From && s.At.Z <= r.To));
        Assert.All(spots, s => Assert.InRange(MathF.Abs(s.At.X), Verge.Near, Verge.Far));
        Assert.All(spots, s => Assert.InRange(s.Speed, 20f * 0.97f, 20f * 1.03f));
        // Facing the road: the right-hand ones look toward -x, the left-hand ones toward +x.
        Assert.All(spots, s => Assert.InRange(s.Facing - (s.At.X > 0f ? 270f : 90f), -Verge.FacingSpread, Verge.FacingSpread));
        // In slot order down the road, never two in one slot: the middle part of a slot keeps neighbours apart.
        var slot = 160f / count;
        var along = spots.Select(s => s.At.Z <= 150f ? s.At.Z - 50f : 100f + s.At.Z - 400f).ToArray();
        for (var i = 0; i < count; i++) Assert.InRange(along[i], slot * (i + 0.15f) - 1e-3f, slot * (i + 0.85f) + 1e-3f);
    }

    [Fact]
    public void A_pack_waits_in_one_field_the_given_distance_apart()
    {
        var pack = ZombieSpread.Pack(new LayoutDice(9, 4), 300f, 3, 10f, 20f, Verge);

        Assert.Equal([300f, 310f, 320f], pack.Select(s => s.At.Z));
        Assert.Single(pack.Select(s => MathF.Sign(s.At.X)).Distinct());
    }

    private static (float From, float To)[] Pairs(float[] values) =>
        [.. Enumerable.Range(0, values.Length / 2).Select(i => (values[2 * i], values[2 * i + 1]))];
}
