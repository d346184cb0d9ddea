using System.Collections;

namespace SnackConvoy.Engine.Scheduling;

/// <summary>One run of a pooled sequence: a first step, a wait, a last step. The scheduler reuses it once it has ended.</summary>
internal sealed class SequenceRun : IEnumerator
{
    private ISequenceSteps? _steps;
    private bool _waited;

    // The owner comes with each start.
    public SequenceRun() => Coroutine = new Coroutine(owner: null!, this);

    public Coroutine Coroutine { get; }

    public object? Current => _steps?.Wait;

    /// <summary>Ready for its first step, as a run of <paramref name="steps"/> on <paramref name="owner"/>.</summary>
    public Coroutine Prepare(Behaviour owner, ISequenceSteps steps)
    {
        _steps = steps;
        _waited = false;
        Coroutine.Owner = owner;
        return Coroutine;
    }

    /// <summary>An idle run keeps no finished object alive.</summary>
    public void Clear()
    {
        _steps = null;
        Coroutine.Owner = null!;
    }

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            _steps!.First(Coroutine.Owner);
            return true;
        }
        _steps!.Last(Coroutine.Owner);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
