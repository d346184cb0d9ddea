namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// What the renderer keeps per engine object (GPU copies, text layouts), keyed by instance, with one rule for
/// letting go: every <see cref="SweepEvery"/> frames, entries unused for <see cref="EvictAfterFrames"/> frames,
/// or whose key is gone, are dropped and their value unloaded.
/// </summary>
internal sealed class FrameCache<TKey, TValue>
    where TKey : class
    where TValue : class
{
    public const int SweepEvery = 300;
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<TKey, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _sweep = [];
    private readonly Action<TValue>? _unload;
    private readonly Func<TKey, bool>? _gone;
    private int _frame;

    /// <param name="unload">Frees what a dropped or replaced value holds.</param>
    /// <param name="gone">Whether a key can never be drawn again (a destroyed object), so its entry goes at the next sweep.</param>
    public FrameCache(Action<TValue>? unload = null, Func<TKey, bool>? gone = null)
    {
        _unload = unload;
        _gone = gone;
    }

    public int Count => _slots.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEvery == 0) Sweep();
    }

    /// <summary>The value kept for <paramref name="key"/>, marked as used this frame.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_slots.TryGetValue(key, out var slot))
        {
            slot.LastUsed = _frame;
            value = slot.Value;
            return true;
        }
        value = null!;
        return false;
    }

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/>, unloading what it replaces.</summary>
    public void Set(TKey key, TValue value)
    {
        if (_slots.TryGetValue(key, out var slot))
        {
            if (!ReferenceEquals(slot.Value, value)) _unload?.Invoke(slot.Value);
            slot.Value = value;
            slot.LastUsed = _frame;
            return;
        }
        _slots[key] = new Slot { Value = value, LastUsed = _frame };
    }

    public void Remove(TKey key)
    {
        if (_slots.Remove(key, out var slot)) _unload?.Invoke(slot.Value);
    }

    public void Clear()
    {
        foreach (var slot in _slots.Values) _unload?.Invoke(slot.Value);
        _slots.Clear();
    }

    private void Sweep()
    {
        _sweep.Clear();
        foreach (var (key, slot) in _slots)
            if (_frame - slot.LastUsed > EvictAfterFrames || _gone?.Invoke(key) == true) _sweep.Add(key);
        foreach (var key in _sweep) Remove(key);
        _sweep.Clear();
    }

    private sealed class Slot
    {
        public TValue Value = null!;
        public int LastUsed;
    }
}
