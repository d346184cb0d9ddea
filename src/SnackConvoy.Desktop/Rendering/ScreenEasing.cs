using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Lets screens and pop-ups come and go softly, in what is drawn only: a layer (a screen-sized node, such as a
/// screen or a pop-up's backdrop) that starts to be drawn grows from a little smaller and fades in; one that stops
/// being drawn is drawn a moment longer from its last frame, fading and shrinking. The game has already switched
/// it on or off; clicks and timings go by that, never by what this shows.
/// </summary>
internal sealed class ScreenEasing
{
    public const float Seconds = 0.18f;
    public const float SmallestZoom = 0.94f;

    private readonly Dictionary<Transform, float> _shownAt = [];
    private Dictionary<Transform, List<UiDrawItem>> _drawn = [];
    private Dictionary<Transform, List<UiDrawItem>> _drawnBefore = [];
    private readonly Stack<List<UiDrawItem>> _spare = new();
    private readonly List<Transform> _layerOfItem = [];
    private readonly List<(Transform Layer, float Since, List<UiDrawItem> Items)> _leaving = [];
    private readonly FrameCache<Graphic, Placement> _placements = new(gone: static g => g.IsDestroyed);
    private readonly List<bool> _fillsOfItem = [];
    private float _clock;

    // Where a graphic sits, worked out once: its layer, and whether it covers the whole layer (a backdrop).
    private sealed record Placement(Transform Layer, bool Fills);

    /// <summary>Whether any layer is still fading out; asking first spares a steady frame the walk below.</summary>
    public bool AnyLeaving => _leaving.Count > 0;

    /// <summary>The pieces of layers that have just stopped being drawn, with how far each has faded.</summary>
    public IEnumerable<(UiDrawItem Item, float Alpha, float Zoom)> Leaving()
    {
        foreach (var (_, since, items) in _leaving)
        {
            var left = 1f - Math.Clamp((_clock - since) / Seconds, 0f, 1f);
            foreach (var item in items)
                if (!item.Graphic.IsDestroyed) yield return (item, left, Fills(item.Graphic.transform) ? 1f : Zoom(left));
        }
    }

    /// <summary>Sorts this frame's draw list into layers and notes which layers came and went.</summary>
    public void Update(List<UiDrawItem> items, float clock)
    {
        _clock = clock;
        _placements.BeginFrame();
        (_drawn, _drawnBefore) = (_drawnBefore, _drawn);
        foreach (var list in _drawn.Values)
        {
            list.Clear();
            _spare.Push(list);
        }
        _drawn.Clear();
        _layerOfItem.Clear();
        _fillsOfItem.Clear();
        foreach (var item in items)
        {
            var placement = PlacementOf(item.Graphic);
            var layer = placement.Layer;
            _layerOfItem.Add(layer);
            _fillsOfItem.Add(placement.Fills);
            if (!_drawn.TryGetValue(layer, out var list)) _drawn[layer] = list = _spare.Count > 0 ? _spare.Pop() : [];
            list.Add(item);
        }
        foreach (var layer in _drawn.Keys)
        {
            if (!_shownAt.TryAdd(layer, clock)) continue;
            // By hand too: a lambda over the loop's layer makes a closure for every layer, every frame.
            for (var i = _leaving.Count - 1; i >= 0; i--)
                if (_leaving[i].Layer == layer) _leaving.RemoveAt(i);
        }
        foreach (var (layer, list) in _drawnBefore)
        {
            if (_drawn.ContainsKey(layer)) continue;
            _shownAt.Remove(layer);
            _leaving.Add((layer, clock, [.. list]));
        }
        // Backwards by hand: RemoveAll with a test reading the clock would make a new delegate every frame.
        for (var i = _leaving.Count - 1; i >= 0; i--)
            if (clock - _leaving[i].Since >= Seconds || _leaving[i].Layer.IsDestroyed) _leaving.RemoveAt(i);
    }

    /// <summary>How the item at this place in the frame's draw list is eased: its alpha and its zoom about the screen's centre.</summary>
    public (float Alpha, float Zoom) For(int index)
    {
        var layer = _layerOfItem[index];
        var shown = Math.Clamp((_clock - _shownAt[layer]) / Seconds, 0f, 1f);
        // A backdrop that covers the screen only fades: zoomed, it would bare the screen's edges.
        return (shown, _fillsOfItem[index] ? 1f : Zoom(shown));
    }

    private Placement PlacementOf(Graphic graphic)
    {
        if (_placements.TryGet(graphic, out var known)) return known;
        var placement = new Placement(LayerOf(graphic.transform), Fills(graphic.transform));
        _placements.Set(graphic, placement);
        return placement;
    }

    private static bool Fills(Transform node) =>
        node.gameObject.GetComponent<RectTransform>() is { } rect && rect.anchorMin == Vector2.Zero && rect.anchorMax == Vector2.One;

    // Eased out: quick at first, settling at full size.
    private static float Zoom(float share)
    {
        var eased = 1f - (1f - share) * (1f - share);
        return SmallestZoom + (1f - SmallestZoom) * eased;
    }

    // The nearest screen-sized node at or above the graphic: a screen, a pop-up's layer, or the canvas itself.
    private static Transform LayerOf(Transform node)
    {
        for (var t = node; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null) return t;
            if (Fills(t)) return t;
        }
        return node;
    }
}
