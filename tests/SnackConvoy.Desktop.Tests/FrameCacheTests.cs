using SnackConvoy.Desktop.Rendering;

namespace SnackConvoy.Desktop.Tests;

public class FrameCacheTests
{
    private sealed class Key(string name)
    {
        public bool Gone;
        public override string ToString() => name;
    }

    private readonly List<string> _unloaded = [];

    private FrameCache<Key, string> NewCache() => new(value => _unloaded.Add(value), key => key.Gone);

    private static void Frames(FrameCache<Key, string> cache, int count, Action? eachFrame = null)
    {
        for (var i = 0; i < count; i++)
        {
            cache.BeginFrame();
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void Entries_in_use_stay_and_entries_left_unused_go_at_a_sweep()
    {
        var cache = NewCache();
        var used = new Key("used");
        var idle = new Key("idle");
        cache.Set(used, "used copy");
        cache.Set(idle, "idle copy");

        Frames(cache, FrameCache<Key, string>.EvictAfterFrames + FrameCache<Key, string>.SweepEvery, () => cache.TryGet(used, out _));

        Assert.Equal(["idle copy"], _unloaded);
        Assert.True(cache.TryGet(used, out var kept));
        Assert.Equal("used copy", kept);
        Assert.False(cache.TryGet(idle, out _));
    }

    [Fact]
    public void A_gone_key_goes_at_the_next_sweep_even_when_used()
    {
        var cache = NewCache();
        var key = new Key("destroyed");
        cache.Set(key, "copy");
        key.Gone = true;

        Frames(cache, FrameCache<Key, string>.SweepEvery - 1, () => cache.TryGet(key, out _));
        Assert.Empty(_unloaded);
        Frames(cache, 1);
        Assert.Equal(["copy"], _unloaded);
    }

    [Fact]
    public void Replacing_removing_and_clearing_unload_what_they_drop()
    {
        var cache = NewCache();
        var a = new Key("a");
        var b = new Key("b");
        cache.Set(a, "a1");
        cache.Set(a, "a1");
        cache.Set(a, "a2");
        cache.Set(b, "b1");
        cache.Remove(b);
        cache.Remove(b);
        cache.Clear();

        Assert.Equal(["a1", "b1", "a2"], _unloaded);
        Assert.Equal(0, cache.Count);
    }
}
