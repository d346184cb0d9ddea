using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Scheduling;

namespace SnackConvoy.Engine;

/// <summary>
/// Base of every game script. The engine calls, in this order:
/// <c>Awake</c> (once, when the object is first active), <c>OnEnable</c>, <c>Start</c> (before the first update),
/// then every fixed step <c>FixedUpdate</c> and the contact callbacks, every frame <c>Update</c> and
/// <c>LateUpdate</c> and <c>OnGUI</c> (the immediate-mode overlay), and finally <c>OnDisable</c> and <c>OnDestroy</c>.
/// <c>OnApplicationQuit</c> comes once, when the host closes the game, to every behaviour of an active object.
/// Override only what you need: only behaviours that override a per-frame hook are visited for it.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started;

    /// <summary>Never to start: its object was destroyed before its first frame.</summary>
    internal bool Doomed => !Started && gameObject.DestroyPendingInHierarchy;
    internal readonly int[] LoopSlots = [-1, -1, -1, -1];
    internal FrameHooks Hooks => FrameHooks.Of(GetType());

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnApplicationQuit() { }

    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnGUI() => OnGUI();
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunApplicationQuit() => OnApplicationQuit();

    private protected override void EngineAwake() => Awake();

    private protected override void EngineEnable()
    {
        gameObject.Runtime.Loops.Register(this);
        OnEnable();
    }

    private protected override void EngineDisable()
    {
        gameObject.Runtime.Loops.Unregister(this);
        // Timed sequences belong to the object being on: switching it off (or destroying it) ends them.
        if (!gameObject.activeInHierarchy || IsDestroyed) gameObject.Runtime.Coroutines.StopAll(this);
        OnDisable();
    }

    private protected override void EngineDestroy()
    {
        gameObject.Runtime.Coroutines.StopAll(this);
        gameObject.Runtime.Invokes.CancelAll(this);
        OnDestroy();
    }

    // ---- Timed sequences -------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then on the engine's schedule.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) =>
        CanStartCoroutine() ? gameObject.Runtime.Coroutines.Start(this, routine) : null;

    /// <summary>Sequences run only while their object is on; a start on a switched-off object is logged and dropped.</summary>
    internal bool CanStartCoroutine()
    {
        if (gameObject.activeInHierarchy && !IsDestroyed) return true;
        Logging.Log.Error($"Coroutine couldn't be started because the game object '{name}' is inactive.");
        return false;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) gameObject.Runtime.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => gameObject.Runtime.Coroutines.StopAll(this);

    // ---- Delayed calls by name -------------------------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) =>
        gameObject.Runtime.Invokes.Schedule(this, methodName, seconds, repeatRate: 0f);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        gameObject.Runtime.Invokes.Schedule(this, methodName, seconds, repeatRate);

    public void CancelInvoke() => gameObject.Runtime.Invokes.CancelAll(this);
    public void CancelInvoke(string methodName) => gameObject.Runtime.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => gameObject.Runtime.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => gameObject.Runtime.Invokes.IsInvoking(this, methodName);

    // ---- Object helpers in the shape scripts expect ----------------------------------------------------

    public static void Destroy(GameObject? obj, float seconds = 0f) => GameObject.Destroy(obj, seconds);
    public static void Destroy(Component? component) => GameObject.Destroy(component);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        GameObject.Instantiate(template, parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(template, position, rotation, parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameRuntime.Current.FindObjectOfType<T>(includeInactive);
}

/// <summary>Which per-frame hooks a behaviour type overrides, worked out once per type.</summary>
internal sealed class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool OnGUI { get; private init; }

    public static FrameHooks Of(Type type) => Cache.GetOrAdd(type, static t => new FrameHooks
    {
        FixedUpdate = Overrides(t, nameof(FixedUpdate)),
        Update = Overrides(t, nameof(Update)),
        LateUpdate = Overrides(t, nameof(LateUpdate)),
        OnGUI = Overrides(t, nameof(OnGUI)),
    });

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
