using System.Numerics;

namespace SnackConvoy.Engine.UI;

/// <summary>
/// Where a widget sits, in the 1280×720 reference layout (origin top-left, y down), relative to the nearest
/// RectTransform above it. The anchors pick a box in the parent (0..1 of its width and height); the widget's
/// size is that box plus <see cref="sizeDelta"/>, and <see cref="anchoredPosition"/> puts the pivot relative to
/// the anchors' point. The transform's localScale (x, y) scales the widget and everything below it about the
/// pivot. A root canvas always covers the whole reference screen, whatever its own values say: 1280×720 on a
/// 16:9 window, and as much taller or wider as another window's shape asks (<see cref="UiEventSystem.ScreenSize"/>).
/// </summary>
public sealed class RectTransform : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The reference screen of a 16:9 window.</summary>
    public static Rect Screen => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    public Vector2 anchorMin { get; set; } = new(0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f);

    /// <summary>The point the widget is placed and scaled by; (0, 0) is its top-left corner.</summary>
    public Vector2 pivot { get; set; } = new(0.5f);

    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f);

    /// <summary>The top-left corner relative to the anchorMin corner.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - offsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
        }
    }

    /// <summary>The bottom-right corner relative to the anchorMax corner.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - offsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
        }
    }

    /// <summary>Fills the parent with the given margins (left, top, right, bottom).</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, top);
        offsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>The nearest RectTransform above this one, or null at the top of the UI.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var rect = t.gameObject.GetComponent<RectTransform>();
                if (rect is not null) return rect;
            }
            return null;
        }
    }

    /// <summary>True for a canvas with no UI above it, whose rect is the whole screen.</summary>
    public bool CoversScreen => gameObject.GetComponent<Canvas>() is not null && ParentRect is null;

    /// <summary>The rectangle in the parent's units before scaling, relative to the pivot (as it is laid out, not on screen).</summary>
    public Rect rect
    {
        get
        {
            var size = Layout().Size;
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>The rectangle on the reference screen, after every scale above and on this widget.</summary>
    public Rect WorldRect => Layout().Rect;

    public bool Contains(Vector2 referencePoint) => WorldRect.Contains(referencePoint);

    /// <summary>The rect transform on <paramref name="obj"/>, added if it has none.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    internal LayoutFrame Layout()
    {
        var parent = ParentRect;
        return Layout(parent?.Layout() ?? ScreenFrame, underRect: parent is not null);
    }

    /// <summary>This widget's frame inside its parent's frame; <paramref name="underRect"/> says whether that is another widget.</summary>
    internal LayoutFrame Layout(in LayoutFrame parent, bool underRect)
    {
        if (!underRect && gameObject.GetComponent<Canvas>() is not null) return ScreenFrame;
        var span = anchorMax - anchorMin;
        var size = parent.Size * span + sizeDelta;
        var anchorPoint = parent.Size * (anchorMin + span * pivot);
        var pivotOnScreen = parent.Origin + (anchorPoint + anchoredPosition) * parent.Scale;
        var local = transform.localScale;
        var scale = parent.Scale * new Vector2(local.X, local.Y);
        return new LayoutFrame(pivotOnScreen - pivot * size * scale, scale, size);
    }

    private LayoutFrame ScreenFrame => LayoutFrame.ScreenOf(gameObject.Runtime.Ui.ScreenSize);

    /// <summary>The scale that turns this widget's own units into reference pixels, for moving it by screen distances.</summary>
    internal Vector2 ParentScale => ParentRect?.Layout().Scale ?? Vector2.One;
}

/// <summary>A laid-out widget: its top-left corner on screen, its total scale and its unscaled size.</summary>
internal readonly record struct LayoutFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    public static LayoutFrame ScreenOf(Vector2 size) => new(Vector2.Zero, Vector2.One, size);

    public Rect Rect
    {
        get
        {
            var extent = Size * Scale;
            var x = extent.X < 0f ? Origin.X + extent.X : Origin.X;
            var y = extent.Y < 0f ? Origin.Y + extent.Y : Origin.Y;
            return new Rect(x, y, MathF.Abs(extent.X), MathF.Abs(extent.Y));
        }
    }
}
