
namespace SnackConvoy.Engine.UI;

/// <summary>
/// A list of handlers a widget calls (a click, say). Each handler runs on its own: one that throws is logged
/// and the rest still run. Handlers added or removed while it is being invoked take effect from the next time.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = UiListeners.Add(_listeners, listener);

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => _listeners = UiListeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var listener in _listeners) FaultGuard.Run(null, UiListeners.Describe(listener), listener);
    }
}

/// <summary>A list of handlers that take the widget's new value (a slider's value, a field's text).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = UiListeners.Add(_listeners, listener);

    public void RemoveListener(Action<T> listener) => _listeners = UiListeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in _listeners) FaultGuard.Run(null, UiListeners.Describe(listener), value, listener);
    }
}

internal static class UiListeners
{
    // Copy on write: an invoke in progress keeps walking the array it started with.
    public static TDelegate[] Add<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        return [.. listeners, listener];
    }

    public static TDelegate[] Remove<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0) return listeners;
        return [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
    }

    public static string Describe(Delegate listener) => $"UI handler {listener.Method.DeclaringType?.Name}.{listener.Method.Name}";
}
