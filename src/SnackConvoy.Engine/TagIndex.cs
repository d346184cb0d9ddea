namespace SnackConvoy.Engine;

/// <summary>Active objects by tag, kept up to date as objects are switched, retagged and destroyed.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    public void Add(GameObject obj)
    {
        if (obj.TagSlot >= 0 || obj.tag == GameObject.Untagged) return;
        if (!_byTag.TryGetValue(obj.tag, out var list)) _byTag[obj.tag] = list = [];
        obj.TagSlot = list.Count;
        list.Add(obj);
    }

    public void Remove(GameObject obj)
    {
        if (obj.TagSlot < 0) return;
        var list = _byTag[obj.tag];
        var last = list[^1];
        list[obj.TagSlot] = last;
        last.TagSlot = obj.TagSlot;
        list.RemoveAt(list.Count - 1);
        obj.TagSlot = -1;
    }

    public int Count(string tag) => _byTag.TryGetValue(tag, out var list) ? list.Count : 0;

    public GameObject? First(string tag) => _byTag.TryGetValue(tag, out var list) && list.Count > 0 ? list[0] : null;

    public GameObject[] All(string tag) => _byTag.TryGetValue(tag, out var list) ? [.. list] : [];

    public void CopyTo(string tag, List<GameObject> results)
    {
        results.Clear();
        if (_byTag.TryGetValue(tag, out var list)) results.AddRange(list);
    }
}
