using SnackConvoy.Engine;

namespace SnackConvoy.Game.Shell;

/// <summary>
/// A component that must exist exactly once and outlive scene loads. Reading <see cref="Instance"/> finds one or makes
/// one; a second copy destroys its own object at creation.
/// </summary>
public class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                instance = FindObjectOfType<T>();
                if (!instance.IsAlive()) instance = new GameObject().AddComponent<T>();
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = (T)(object)this;
    }

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        gameObject.name = GetComponentName();
    }

    /// <summary>
    /// The component's type name. Taken from the type itself rather than cut out of the display text
    /// "object name (TypeName)": an object called "Music Box (1)" would otherwise give "1".
    /// </summary>
    public string GetComponentName() => GetType().Name;
}
