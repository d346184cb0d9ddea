namespace SnackConvoy.Engine.Scheduling;

/// <summary>The steps of a pooled sequence: a first one at the start, a wait, a last one.</summary>
internal interface ISequenceSteps
{
    WaitForSeconds Wait { get; }
    void First(Behaviour owner);
    void Last(Behaviour owner);
}
