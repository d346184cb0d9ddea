namespace SnackConvoy.Engine.Scheduling;

/// <summary>
/// A timed sequence of one shape (a first step, a wait, a last step) that behaviours may start as often as every
/// frame without making garbage. Each start is a run of its own, timed, stepped and ended like a sequence started
/// with <see cref="Behaviour.StartCoroutine"/>; the engine keeps ended runs for later starts. It holds no state of a
/// run, so one instance serves every behaviour of its kind.
/// </summary>
public sealed class PooledSequence<TOwner> : ISequenceSteps where TOwner : Behaviour
{
    private readonly WaitForSeconds _wait;
    private readonly Action<TOwner> _then;
    private readonly Action<TOwner>? _atStart;

    /// <param name="seconds">The wait, in game time.</param>
    /// <param name="then">The last step, after the wait.</param>
    /// <param name="atStart">The first step, run at once by <see cref="Start"/>.</param>
    public PooledSequence(float seconds, Action<TOwner> then, Action<TOwner>? atStart = null)
    {
        _wait = new WaitForSeconds(seconds);
        _then = then;
        _atStart = atStart;
    }

    /// <summary>Starts another run on <paramref name="owner"/>, as <see cref="Behaviour.StartCoroutine"/> starts a fresh one.</summary>
    public void Start(TOwner owner)
    {
        if (owner.CanStartCoroutine()) owner.gameObject.Runtime.Coroutines.Start(owner, this);
    }

    WaitForSeconds ISequenceSteps.Wait => _wait;
    void ISequenceSteps.First(Behaviour owner) => _atStart?.Invoke((TOwner)owner);
    void ISequenceSteps.Last(Behaviour owner) => _then((TOwner)owner);
}
