namespace SnackConvoy.Engine;

/// <summary>
/// The behaviours that take part in each per-frame hook. Only behaviours that override a hook are listed for it,
/// so a frame costs what actually runs.
/// </summary>
internal sealed class BehaviourLoops
{
    public const int Fixed = 0, Frame = 1, Late = 2, Gui = 3;

    private readonly BehaviourList[] _lists = [new(Fixed), new(Frame), new(Late), new(Gui)];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBuffer = [];

    public BehaviourList this[int loop] => _lists[loop];

    public void Register(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if (hooks.FixedUpdate) _lists[Fixed].Add(behaviour);
        if (hooks.Update) _lists[Frame].Add(behaviour);
        if (hooks.LateUpdate) _lists[Late].Add(behaviour);
        if (hooks.OnGUI) _lists[Gui].Add(behaviour);
        if (!behaviour.Started) _pendingStart.Add(behaviour);
    }

    public void Unregister(Behaviour behaviour)
    {
        foreach (var list in _lists) list.Remove(behaviour);
    }

    /// <summary>Behaviours that became active since the last call, still active and not yet started.</summary>
    public List<Behaviour> TakePendingStarts()
    {
        _startBuffer.Clear();
        _startBuffer.AddRange(_pendingStart);
        _pendingStart.Clear();
        return _startBuffer;
    }
}

/// <summary>An ordered list that tolerates removal while it is being walked: removed slots are emptied and packed later.</summary>
internal sealed class BehaviourList(int loop)
{
    private readonly List<Behaviour?> _items = [];
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.LoopSlots[loop] >= 0) return;
        behaviour.LoopSlots[loop] = _items.Count;
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = behaviour.LoopSlots[loop];
        if (slot < 0) return;
        _items[slot] = null;
        behaviour.LoopSlots[loop] = -1;
        _holes++;
    }

    /// <summary>Calls <paramref name="step"/> on each member listed when the walk began.</summary>
    public void ForEach(Action<Behaviour> step, GameRuntime runtime)
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is null || !behaviour.Started) continue;
            FaultGuard.Run(behaviour, runtime.PhaseName, behaviour, step);
        }
        Pack();
    }

    private void Pack()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null) continue;
            behaviour.LoopSlots[loop] = write;
            _items[write++] = behaviour;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
