namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The merged scenery of the level spawned last, kept for the next spawn: a retry, a reload and the spawn after the
/// start screen are mostly the same level again. Another level builds its own and this one goes.
/// </summary>
internal sealed class SceneryCache<T>(Func<int, T> build) where T : class
{
    private readonly Lock gate = new();
    private (int Level, T Built)? last;

    public T For(int level)
    {
        lock (gate)
        {
            if (last is { } kept && kept.Level == level) return kept.Built;
            var built = build(level);
            last = (level, built);
            return built;
        }
    }
}
