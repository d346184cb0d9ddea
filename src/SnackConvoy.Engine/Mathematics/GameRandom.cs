namespace SnackConvoy.Engine.Mathematics;

/// <summary>
/// The game's dice, one per runtime: every chance the game takes draws from here, so that a host that sets
/// the seed (a test, <c>--seed</c>) gets the same run every time.
/// </summary>
public sealed class GameRandom
{
    private Random _dice;

    public GameRandom(int seed)
    {
        Seed = seed;
        _dice = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Starts the dice over from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _dice = new Random(seed);
    }

    /// <summary>A whole number in 0..<paramref name="maxExclusive"/>-1.</summary>
    public int Next(int maxExclusive) => _dice.Next(maxExclusive);

    /// <summary>A whole number in <paramref name="min"/>..<paramref name="maxExclusive"/>-1.</summary>
    public int Next(int min, int maxExclusive) => _dice.Next(min, maxExclusive);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (float)_dice.NextDouble() * (max - min);
}
