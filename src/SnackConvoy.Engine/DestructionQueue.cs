namespace SnackConvoy.Engine;

/// <summary>Objects and components to be removed at the end of the frame, now or once their delay has run out.</summary>
internal sealed class DestructionQueue(GameRuntime runtime)
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<(double DueAt, GameObject Obj)> _delayed = [];

    public void Schedule(GameObject obj, float seconds)
    {
        if (seconds > 0f) _delayed.Add((runtime.Clock.TimeExact + seconds, obj));
        else _objects.Add(obj);
    }

    public void Schedule(Component component) => _components.Add(component);

    /// <summary>Removes what is due; called last in the frame. Returns how many objects went.</summary>
    public int Flush()
    {
        var removed = 0;
        if (_delayed.Count > 0)
        {
            var now = runtime.Clock.TimeExact + 1e-6;
            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].DueAt > now) continue;
                _objects.Add(_delayed[i].Obj);
                _delayed.RemoveAt(i);
            }
        }
        // OnDestroy handlers may destroy more; those go in the same flush.
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.IsDestroyed) continue;
            component.MarkDestroyed();
            component.gameObject.RemoveComponent(component);
        }
        _components.Clear();
        for (var i = 0; i < _objects.Count; i++) removed += _objects[i].DestroyNow();
        _objects.Clear();
        return removed;
    }
}
