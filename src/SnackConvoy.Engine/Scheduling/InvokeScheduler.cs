using System.Collections.Concurrent;
using System.Reflection;

namespace SnackConvoy.Engine.Scheduling;

/// <summary>
/// Delayed calls by method name on the game clock. They keep running while their object is switched off
/// and end with their behaviour.
/// </summary>
internal sealed class InvokeScheduler(GameRuntime runtime)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<PendingCall> _pending = [];
    private readonly List<PendingCall> _due = [];

    public int Count => _pending.Count;

    public void Schedule(Behaviour owner, string methodName, float seconds, float repeatRate)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => key.Item1.GetMethod(key.Item2,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Logging.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        _pending.Add(new PendingCall(owner, methodName, method, runtime.Clock.TimeExact + Math.Max(0f, seconds), repeatRate));
    }

    public void Cancel(Behaviour owner, string methodName) =>
        _pending.RemoveAll(call => call.Owner == owner && call.MethodName == methodName);

    // Every destroyed behaviour comes here: a loop, not a predicate that would capture the owner each time.
    public void CancelAll(Behaviour owner)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Owner == owner) _pending.RemoveAt(i);
    }

    public bool IsInvoking(Behaviour owner, string? methodName) =>
        _pending.Exists(call => call.Owner == owner && (methodName is null || call.MethodName == methodName));

    /// <summary>Runs every call whose time has come, in the order they fall due.</summary>
    public void RunDue()
    {
        if (_pending.Count == 0) return;
        _due.Clear();
        foreach (var call in _pending)
            if (runtime.Clock.IsDue(call.DueAt)) _due.Add(call);
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var call in _due)
        {
            if (!_pending.Contains(call)) continue; // cancelled by an earlier call this frame
            if (call.RepeatRate > 0f) call.DueAt += call.RepeatRate;
            else _pending.Remove(call);
            if (call.Owner.IsDestroyed) continue;
            FaultGuard.Run(call.Owner, $"delayed call {call.MethodName}", call, static c => c.Method.Invoke(c.Owner, null));
        }
    }

    private sealed class PendingCall(Behaviour owner, string methodName, MethodInfo method, double dueAt, float repeatRate)
    {
        public Behaviour Owner { get; } = owner;
        public string MethodName { get; } = methodName;
        public MethodInfo Method { get; } = method;
        public double DueAt { get; set; } = dueAt;
        public float RepeatRate { get; } = repeatRate;
    }
}
