namespace SnackConvoy.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Engine components (renderers, colliders, widgets) hook
/// into activation through the internal virtuals; game code derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part while its object is active; ignored by components that cannot be switched off.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SyncRunning();
        }
    }

    /// <summary>True between the engine's enable and disable of this component.</summary>
    public bool isActiveAndEnabled { get; private set; }

    internal bool Awakened { get; private set; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string otherTag) => gameObject.CompareTag(otherTag);

    /// <summary>Brings the running state in line with the component's and its object's switches.</summary>
    internal void SyncRunning()
    {
        if (IsDestroyed || gameObject.Runtime.IsBuilding(gameObject)) return;
        var shouldRun = _enabled && gameObject.activeInHierarchy;
        if (gameObject.activeInHierarchy && !Awakened)
        {
            Awakened = true;
            gameObject.Runtime.Guard(this, static c => c.EngineAwake());
            shouldRun = !IsDestroyed && _enabled && gameObject.activeInHierarchy;
        }
        if (shouldRun == isActiveAndEnabled) return;
        isActiveAndEnabled = shouldRun;
        if (shouldRun) gameObject.Runtime.Guard(this, static c => c.EngineEnable());
        else gameObject.Runtime.Guard(this, static c => c.EngineDisable());
    }

    internal void MarkDestroyed()
    {
        if (isActiveAndEnabled)
        {
            isActiveAndEnabled = false;
            gameObject.Runtime.Guard(this, static c => c.EngineDisable());
        }
        IsDestroyed = true;
        if (Awakened) gameObject.Runtime.Guard(this, static c => c.EngineDestroy());
    }

    private protected virtual void EngineAwake() { }
    private protected virtual void EngineEnable() { }
    private protected virtual void EngineDisable() { }
    private protected virtual void EngineDestroy() { }

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}
