using System.Reflection;

namespace SnackConvoy.Engine;

/// <summary>
/// Keeps a fault in game code from stopping the frame. Every place the engine calls into game code goes through
/// here, so a fault reads the same wherever it happens: one error line "{owner} in {step}: {exception with stack}",
/// and the engine goes on with the next piece of game code.
/// </summary>
public static class FaultGuard
{
    /// <summary>Runs <paramref name="action"/>; returns false when it faulted (and the fault is logged).</summary>
    public static bool Run(object? owner, string step, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Report(owner, step, e);
            return false;
        }
    }

    /// <summary>As <see cref="Run(object?, string, Action)"/>, with the state passed in so that a static lambda allocates nothing.</summary>
    public static bool Run<TState>(object? owner, string step, TState state, Action<TState> action)
    {
        try
        {
            action(state);
            return true;
        }
        catch (Exception e)
        {
            Report(owner, step, e);
            return false;
        }
    }

    /// <summary>The result of <paramref name="call"/>, or <paramref name="onFault"/> when it faulted (and the fault is logged).</summary>
    public static TResult Run<TState, TResult>(object? owner, string step, TState state, Func<TState, TResult> call, TResult onFault)
    {
        try
        {
            return call(state);
        }
        catch (Exception e)
        {
            Report(owner, step, e);
            return onFault;
        }
    }

    /// <summary>Logs a fault in the one form; a fault inside a call made by reflection is told as itself.</summary>
    public static void Report(object? owner, string step, Exception fault)
    {
        if (fault is TargetInvocationException { InnerException: { } inner }) fault = inner;
        Logging.Log.Exception(fault, owner is null ? step : $"{owner} in {step}");
    }
}
