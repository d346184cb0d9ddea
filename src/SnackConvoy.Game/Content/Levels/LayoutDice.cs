namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The dice a level lays itself out with: a generator of its own, seeded from the level kind and number, so level N
/// is the same place on every machine and no other draw of the game moves its sequence. Integer steps only
/// (SplitMix64); floats are made from 24 of its bits, so they come out the same everywhere.
/// </summary>
internal sealed class LayoutDice(int kind, int level)
{
    private ulong state = (ulong)(uint)kind << 32 | (uint)level;

    /// <summary>A number from 0 up to but not including 1.</summary>
    public float Next() => (Step() >> 40) / 16777216f;

    public float Range(float from, float to) => from + (to - from) * Next();

    /// <summary>A whole number from 0 up to but not including <paramref name="count"/>.</summary>
    public int Below(int count) => (int)((Step() >> 33) % (ulong)count);

    public bool Chance(float odds) => Next() < odds;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    private ulong Step()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
