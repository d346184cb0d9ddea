using System.Buffers;
using System.Numerics;

namespace SnackConvoy.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an own active switch, a transform in a hierarchy, and components.
/// It belongs to the runtime that was current when it was made.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _tag = Untagged;

    public GameObject(string name = "GameObject", params Type[] componentTypes)
    {
        Runtime = GameRuntime.Current;
        this.name = name;
        transform = new Transform { gameObject = this };
        _components.Add(transform);
        activeInHierarchy = true;
        Runtime.Scene.AddRoot(this);
        Runtime.Building.OnCreated(this);
        foreach (var type in componentTypes) AddComponent(type);
    }

    /// <summary>A child of <paramref name="parent"/> standing at <paramref name="localPosition"/> in the parent's space.</summary>
    public GameObject(string name, Transform parent, Vector3 localPosition = default)
        : this(name)
    {
        transform.SetParent(parent, worldPositionStays: false);
        transform.localPosition = localPosition;
    }

    /// <inheritdoc cref="GameObject(string, Transform, Vector3)"/>
    public GameObject(string name, GameObject parent, Vector3 localPosition = default)
        : this(name, parent.transform, localPosition)
    {
    }

    public GameRuntime Runtime { get; }
    public string name { get; set; }
    public Transform transform { get; }
    public int layer { get; set; }
    public bool activeSelf { get; private set; } = true;
    public bool activeInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Set while a template is being built: its components wake when the whole hierarchy exists.</summary>
    internal bool PendingWake { get; set; }

    /// <summary>Set when the object is to be removed at the end of this frame.</summary>
    internal bool DestroyPending { get; private set; }

    /// <summary>True when this object or one above it is to be removed at the end of this frame.</summary>
    internal bool DestroyPendingInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (t.gameObject.DestroyPending) return true;
            return false;
        }
    }

    /// <summary>Kept when the scene is loaded again.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Slot in the tag index, or -1 while the object is not indexed.</summary>
    internal int TagSlot { get; set; } = -1;

    public string tag
    {
        get => _tag;
        set
        {
            var newTag = string.IsNullOrEmpty(value) ? Untagged : value;
            if (_tag == newTag) return;
            Runtime.Tags.Remove(this);
            _tag = newTag;
            if (activeInHierarchy) Runtime.Tags.Add(this);
        }
    }

    public bool CompareTag(string otherTag) => _tag == otherTag;

    public IReadOnlyList<Component> Components => _components;

    // ---- Components ------------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type) =>
        Attach((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}")));

    private Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' has been destroyed");
        component.gameObject = this;
        _components.Add(component);
        component.SyncRunning();
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        return found;
    }

    /// <summary>This object's component or the first one below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(found, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- Activation ------------------------------------------------------------------------------------

    /// <summary>
    /// Switches the object on or off. Handlers run synchronously, parent before children:
    /// on, <c>Awake</c> (first time) and <c>OnEnable</c>; off, <c>OnDisable</c>, and timed sequences end.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy(transform.parent?.gameObject.activeInHierarchy ?? true);
    }

    internal void RefreshActiveInHierarchy(bool parentActive)
    {
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now) Runtime.Tags.Add(this);
        else Runtime.Tags.Remove(this);
        // Index loops: a handler may add or remove components and children while we walk.
        for (var i = 0; i < _components.Count; i++) _components[i].SyncRunning();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveInHierarchy(activeInHierarchy);
    }

    internal void WakeAfterBuild()
    {
        PendingWake = false;
        if (IsDestroyed) return;
        for (var i = 0; i < _components.Count; i++) _components[i].SyncRunning();
    }

    /// <summary>
    /// Runs every disable and destroy handler below this object, then cuts it out of the scene; returns how many
    /// objects that removed.
    /// </summary>
    internal int DestroyNow()
    {
        if (IsDestroyed) return 0;
        IsDestroyed = true;
        var wasActive = activeInHierarchy;
        activeInHierarchy = false;
        Runtime.Tags.Remove(this);
        if (wasActive)
            for (var i = 0; i < _components.Count; i++) _components[i].SyncRunning();
        // Handlers may change both lists while they are walked, so each walk goes over a copy; the copies are
        // borrowed, as something is destroyed in most frames of play (every spent food).
        var (components, componentCount) = Borrow(_components);
        try
        {
            for (var i = 0; i < componentCount; i++) components[i].MarkDestroyed();
        }
        finally
        {
            GiveBack(components, componentCount);
        }
        var removed = 1;
        var (children, childCount) = Borrow(transform.Children);
        try
        {
            for (var i = 0; i < childCount; i++) removed += children[i].gameObject.DestroyNow();
        }
        finally
        {
            GiveBack(children, childCount);
        }
        transform.DetachOnDestroy();
        return removed;
    }

    private static (T[] Items, int Count) Borrow<T>(List<T> list)
    {
        var items = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(items);
        return (items, list.Count);
    }

    private static void GiveBack<T>(T[] items, int count)
    {
        Array.Clear(items, 0, count); // a pooled array keeps no destroyed object alive
        ArrayPool<T>.Shared.Return(items);
    }

    // ---- Finding ---------------------------------------------------------------------------------------

    /// <summary>The first active object with this name; "A/B" finds B directly below an active A.</summary>
    public static GameObject? Find(string name) => GameRuntime.Current.Scene.Find(name);

    /// <summary>An active object with this tag, from the tag index.</summary>
    public static GameObject? FindWithTag(string tag) => GameRuntime.Current.Tags.First(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameRuntime.Current.Tags.All(tag);

    /// <summary>Fills <paramref name="results"/> with the active objects carrying this tag: for every-frame callers, no new array.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => GameRuntime.Current.Tags.CopyTo(tag, results);

    /// <summary>How many active objects carry this tag, without making a list.</summary>
    public static int CountWithTag(string tag) => GameRuntime.Current.Tags.Count(tag);

    // ---- Creating and destroying -----------------------------------------------------------------------

    /// <summary>Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/> (keeping its local pose) and wakes it.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        GameRuntime.Current.Building.Instantiate(template, parent, pose: null);

    /// <summary>Builds a fresh copy of <paramref name="template"/> at a world pose and wakes it.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameRuntime.Current.Building.Instantiate(template, parent, (position, rotation));

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="seconds"/> of game time.</summary>
    /// <remarks>
    /// A behaviour below it that has not started yet (the object is destroyed during its own creation step) never
    /// starts: it gets no <c>Start</c>, no update, no contact and no timed or delayed call before it goes.
    /// </remarks>
    public static void Destroy(GameObject? obj, float seconds = 0f)
    {
        if (!obj.IsAlive()) return;
        obj.Runtime.Destruction.Schedule(obj, seconds);
        if (seconds > 0f || obj.DestroyPending) return;
        obj.DestroyPending = true;
        obj.StopUnstarted();
    }

    private void StopUnstarted()
    {
        foreach (var component in _components)
        {
            if (component is not Behaviour { Started: false } behaviour) continue;
            Runtime.Coroutines.StopAll(behaviour);
            Runtime.Invokes.CancelAll(behaviour);
        }
        foreach (var child in transform.Children) child.gameObject.StopUnstarted();
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform) Destroy(component.gameObject);
        else component.gameObject.Runtime.Destruction.Schedule(component);
    }

    /// <summary>Keeps a root object (and everything below it) when the scene is loaded again.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.SurvivesSceneLoad = true;

    public override string ToString() => name;
}
