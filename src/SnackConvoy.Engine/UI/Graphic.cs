namespace SnackConvoy.Engine.UI;

/// <summary>Something a UI shows: it has a colour, and by default it takes the pointer over its rect.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>Multiplied into what is drawn.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>When true, the pointer stops here: whatever lies below does not get it, even if this is no button.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Of(gameObject);

    /// <summary>The canvas this graphic belongs to, or null if it is not under one (and so is not drawn).</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    private protected override void EngineAwake() => _ = rectTransform;

    private protected override void EngineEnable()
    {
        gameObject.Runtime.Registry.Of<Graphic>().Add(this);
        Register(gameObject.Runtime.Registry, add: true);
    }

    private protected override void EngineDisable()
    {
        gameObject.Runtime.Registry.Of<Graphic>().Remove(this);
        Register(gameObject.Runtime.Registry, add: false);
    }

    /// <summary>Adds or removes this graphic in the registry set of its own kind.</summary>
    private protected abstract void Register(ComponentRegistry registry, bool add);
}
