using System.Collections;

namespace SnackConvoy.Engine.Scheduling;

/// <summary>A running timed sequence; yield it from another to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; set; }
    internal IEnumerator Routine { get; }
    internal WaitKind Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal int YieldFrame { get; set; }
    internal Coroutine? WaitingFor { get; set; }
    public bool IsDone { get; internal set; }
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Other,
}
