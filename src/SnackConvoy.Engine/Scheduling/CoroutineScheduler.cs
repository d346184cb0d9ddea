using System.Collections;

namespace SnackConvoy.Engine.Scheduling;

/// <summary>
/// Steps timed sequences: after the frame's updates for next-frame and timed waits, at the very end of the
/// frame for end-of-frame waits. A sequence dies with its behaviour's object being switched off or destroyed.
/// </summary>
internal sealed class CoroutineScheduler(GameRuntime runtime)
{
    private const int MinimumRunGrowth = 8;

    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _resumeBuffer = [];
    private readonly Stack<SequenceRun> _idleRuns = new();
    private readonly List<SequenceRun> _endedRuns = [];
    private int _runsMade;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine) => Start(new Coroutine(owner, routine));

    /// <summary>Starts a run of a pooled sequence, reusing one that has ended.</summary>
    public void Start(Behaviour owner, ISequenceSteps steps)
    {
        if (_idleRuns.Count == 0) GrowRuns();
        Start(_idleRuns.Pop().Prepare(owner, steps));
    }

    // Doubling, as a list grows: while the pool fills up, only a few frames make runs.
    private void GrowRuns()
    {
        var more = Math.Max(MinimumRunGrowth, _runsMade);
        for (var i = 0; i < more; i++) _idleRuns.Push(new SequenceRun());
        _runsMade += more;
    }

    private Coroutine Start(Coroutine coroutine)
    {
        coroutine.IsDone = false;
        _running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine)
    {
        if (coroutine.IsDone) return;
        _running.Remove(coroutine);
        End(coroutine);
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var coroutine = _running[i];
            if (coroutine.Owner != owner) continue;
            _running.RemoveAt(i);
            End(coroutine);
        }
    }

    private void End(Coroutine coroutine)
    {
        coroutine.IsDone = true;
        if (coroutine.Routine is not SequenceRun run) return;
        run.Clear();
        // Not reused before the next pass: it may still be in this pass's list of due sequences, or mid-step.
        _endedRuns.Add(run);
    }

    /// <summary>Resumes next-frame and elapsed timed waits; called after the frame's updates.</summary>
    public void ResumeAfterUpdate() => Resume(endOfFrame: false);

    /// <summary>Resumes end-of-frame waits; called after drawing.</summary>
    public void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var frame = runtime.Clock.frameCount;
        var now = runtime.Clock.TimeExact;
        foreach (var run in _endedRuns) _idleRuns.Push(run);
        _endedRuns.Clear();
        _resumeBuffer.Clear();
        foreach (var coroutine in _running)
            if (IsDue(coroutine, endOfFrame, frame, now)) _resumeBuffer.Add(coroutine);
        foreach (var coroutine in _resumeBuffer)
            if (!coroutine.IsDone) Step(coroutine);
    }

    private static bool IsDue(Coroutine coroutine, bool endOfFrame, int frame, double now) => coroutine.Wait switch
    {
        WaitKind.EndOfFrame => endOfFrame,
        WaitKind.NextFrame => !endOfFrame && frame > coroutine.YieldFrame,
        WaitKind.Seconds => !endOfFrame && frame > coroutine.YieldFrame && GameClock.Reached(now, coroutine.ResumeAt),
        _ => false, // waits on another sequence: resumed when that one ends
    };

    // A sequence that yielded another goes on in the same frame the other one ends.
    private void ResumeWaitersOf(Coroutine finished)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var waiter = _running[i];
            if (waiter.Wait == WaitKind.Other && waiter.WaitingFor == finished) Step(waiter);
        }
    }

    private void Step(Coroutine coroutine)
    {
        var more = FaultGuard.Run(coroutine.Owner, "timed sequence", coroutine.Routine, static r => r.MoveNext(), onFault: false);
        if (coroutine.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            Stop(coroutine);
            ResumeWaitersOf(coroutine);
            return;
        }
        coroutine.YieldFrame = runtime.Clock.frameCount;
        coroutine.WaitingFor = null;
        switch (coroutine.Routine.Current)
        {
            case WaitForSeconds wait:
                coroutine.Wait = WaitKind.Seconds;
                coroutine.ResumeAt = runtime.Clock.TimeExact + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                coroutine.Wait = WaitKind.EndOfFrame;
                break;
            case Coroutine other:
                coroutine.Wait = WaitKind.Other;
                coroutine.WaitingFor = other;
                break;
            case IEnumerator nested:
                coroutine.Wait = WaitKind.Other;
                coroutine.WaitingFor = Start(coroutine.Owner, nested);
                break;
            default:
                coroutine.Wait = WaitKind.NextFrame;
                break;
        }
    }
}
