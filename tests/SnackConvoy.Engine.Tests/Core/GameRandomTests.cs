using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Tests.Core;

public class GameRandomTests
{
    private static int[] Draws(GameRandom dice) => Enumerable.Range(0, 20).Select(_ => dice.Next(1000)).ToArray();

    [Fact]
    public void The_same_seed_draws_the_same_numbers_and_a_reseed_starts_over()
    {
        var dice = new GameRandom(7);
        var first = Draws(dice);
        Assert.Equal(first, Draws(new GameRandom(7)));
        Assert.NotEqual(first, Draws(new GameRandom(8)));

        dice.Reseed(7);
        Assert.Equal(first, Draws(dice));
        Assert.Equal(7, dice.Seed);
    }

    [Fact]
    public void Every_runtime_starts_from_the_same_seed()
    {
        Assert.Equal(Draws(new GameRuntime().Random), Draws(new GameRuntime().Random));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 4f)]
    public void Ranges_stay_inside_their_bounds(float min, float max)
    {
        var dice = new GameRandom(3);
        for (var i = 0; i < 200; i++) Assert.InRange(dice.Range(min, max), min, max);
    }
}
