using System.Numerics;
using SnackConvoy.Engine.Input;

namespace SnackConvoy.Engine.UI;

/// <summary>A graphic to draw, in order, with where it goes, what it is clipped to, and its canvas groups' alpha.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, Rect Clip, float Alpha);

/// <summary>
/// Turns the pointer into widget events, once a frame right after input is read. The widget hit is the topmost
/// raycast target under the pointer: root canvases by sorting order, and inside one, later in depth-first
/// order is on top. The event then goes to the nearest button, slider or field on or above the object hit, so
/// a plain image on top blocks what is under it. A press and release over the same button clicks it;
/// sliders follow the held pointer; scroll views move once the pointer has travelled
/// <see cref="DragThreshold"/> (which also cancels the click of a button inside them); the wheel scrolls the
/// view under the pointer; and the focused text field takes the frame's typing.
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>Reference pixels the pointer must travel before a press on a scroll view becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<int> _pathA = [];
    private readonly List<int> _pathB = [];
    private readonly PointerPress _pointer = new();
    private Vector2 _pointerPosition;
    private GameObject? _pointerTarget;
    private bool _pointerTargetKnown;
    private Selectable? _highlighted;

    internal UiEventSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The current runtime's event system.</summary>
    public static UiEventSystem Current => GameRuntime.Current.Ui;

    /// <summary>The text field taking typing, if any; while there is one, the game may want to leave keys alone.</summary>
    public InputField? FocusedInputField { get; private set; }

    /// <summary>
    /// The reference screen the root canvases cover: 1280×720 on a 16:9 window; a host with a window of another
    /// shape makes it taller or wider, so widgets anchored to an edge stay at that edge.
    /// </summary>
    public Vector2 ScreenSize { get; set; } = new(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);

    public Rect ScreenRect => new(0f, 0f, ScreenSize.X, ScreenSize.Y);

    /// <summary>The object that takes the pointer where it is now, or null when it is over no UI.</summary>
    public GameObject? PointerTarget
    {
        get
        {
            if (!_pointerTargetKnown)
            {
                _pointerTarget = Raycast(_pointerPosition);
                _pointerTargetKnown = true;
            }
            return _pointerTarget.IsAlive() ? _pointerTarget : null;
        }
    }

    /// <summary>True while the pointer is over a raycast target of the UI.</summary>
    public bool IsPointerOverUi => PointerTarget is not null;

    /// <summary>Whether the latest press (held now, or released this frame) began over the UI, so the game can ignore it.</summary>
    public bool PressStartedOverUi => _pointer.OverUi;

    // ---- Frame -----------------------------------------------------------------------------------------

    internal void Process()
    {
        FaultGuard.Run(this, "Input", this, static ui =>
        {
            ui.ProcessPointer(ui._runtime.Input);
            ui.ProcessWheel(ui._runtime.Input);
            ui.ProcessTyping(ui._runtime.Input);
            ui.ClampScrollViews();
            ui.FeedJoysticks(ui._runtime.Input);
        });
        // Handlers may have opened or closed panels; ask again when someone wants to know.
        _pointerTargetKnown = false;
    }

    private void ProcessPointer(InputState input)
    {
        Vector2 position;
        bool down, held, up;
        if (input.touchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.position;
            down = touch.phase == TouchPhase.Began;
            up = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !up;
        }
        else
        {
            position = input.mousePosition;
            down = input.GetMouseButtonDown(0);
            held = input.GetMouseButton(0);
            up = input.GetMouseButtonUp(0);
        }

        _pointerPosition = position;
        _pointerTarget = Raycast(position);
        _pointerTargetKnown = true;
        Highlight(FindPressTarget(_pointerTarget));

        if (down)
        {
            if (_pointer.Active) Release(_pointer, position, allowClick: false);
            Press(_pointer, position);
        }
        else if (held && _pointer.Active)
        {
            Move(_pointer, position);
        }
        if (up && _pointer.Active) Release(_pointer, position, allowClick: true);
    }

    private void ProcessWheel(InputState input)
    {
        var notches = input.ScrollDelta;
        if (notches == Vector2.Zero) return;
        for (var t = Raycast(_pointerPosition)?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ScrollRect>() is not { isActiveAndEnabled: true } view) continue;
            view.Scroll(notches);
            return;
        }
    }

    private void ProcessTyping(InputState input)
    {
        var field = FocusedInputField;
        if (field is null) return;
        if (!field.IsInteractable()) Focus(null);
        else field.TakeTyping(input, this);
    }

    private void ClampScrollViews()
    {
        var views = _runtime.Registry.Of<ScrollRect>();
        for (var i = views.Count - 1; i >= 0; i--)
            if (i < views.Count) views[i].ClampContent();
    }

    private void FeedJoysticks(InputState input)
    {
        var sticks = _runtime.Registry.Of<Joystick>();
        for (var i = 0; i < sticks.Count; i++) sticks[i].FeedAxes(input);
    }

    // ---- Pointer ---------------------------------------------------------------------------------------

    private void Press(PointerPress press, Vector2 position)
    {
        var hit = Raycast(position);
        press.Begin(position, overUi: hit is not null);
        var target = FindPressTarget(hit);
        if (FocusedInputField is { } focused && !ReferenceEquals(focused, target)) Focus(null);
        if (target is not null && target.IsInteractable())
        {
            press.Target = target;
            target.IsPressed = true;
            target.PointerDown(this, position);
        }
        press.Drag = FindDragTarget(hit);
        // A slider takes the drag only when it took the press; a locked one still keeps it from the view behind.
        if (press.Drag is Slider slider && !ReferenceEquals(slider, press.Target)) press.Drag = null;
        if (press.Drag is ScrollRect view) view.BeginDrag();
    }

    private void Move(PointerPress press, Vector2 position)
    {
        if (press.Target is Joystick stick && stick.IsInteractable()) stick.PointerDrag(position);
        switch (press.Drag)
        {
            case Slider slider when slider.IsInteractable():
                slider.PointerDrag(position);
                break;
            case ScrollRect { isActiveAndEnabled: true } view:
                if (!press.Dragging && Vector2.Distance(position, press.Start) >= DragThreshold)
                {
                    press.Dragging = true;
                    press.ClickEligible = false;
                    if (press.Target is Button button) button.IsPressed = false;
                }
                if (press.Dragging) view.Drag(position - press.Start);
                break;
        }
        if (press is { Target: Button pressed, ClickEligible: true })
            pressed.IsPressed = pressed.IsInteractable() && ReferenceEquals(FindPressTarget(Raycast(position)), pressed);
    }

    private void Release(PointerPress press, Vector2 position, bool allowClick)
    {
        var target = press.Target;
        var clicks = allowClick && press.ClickEligible && target is not null && target.IsInteractable() &&
                     ReferenceEquals(FindPressTarget(Raycast(position)), target);
        if (target is not null) target.IsPressed = false;
        if (target is Joystick stick) stick.PointerUp();
        press.End();
        if (clicks) target!.PointerClick();
    }

    private void Highlight(Selectable? over)
    {
        if (ReferenceEquals(over, _highlighted)) return;
        if (_highlighted is not null) _highlighted.IsHighlighted = false;
        _highlighted = over;
        if (over is not null) over.IsHighlighted = true;
    }

    /// <summary>Drops every reference to a widget that was switched off or destroyed.</summary>
    internal void Forget(Component widget)
    {
        if (ReferenceEquals(_pointer.Target, widget)) _pointer.Target = null;
        if (ReferenceEquals(_pointer.Drag, widget)) _pointer.Drag = null;
        if (ReferenceEquals(_highlighted, widget)) _highlighted = null;
    }

    /// <summary>Moves typing focus; the field that had it ends its edit first.</summary>
    internal void Focus(InputField? field)
    {
        if (ReferenceEquals(FocusedInputField, field)) return;
        var previous = FocusedInputField;
        FocusedInputField = field;
        previous?.LoseFocus();
        // An end-of-edit handler may already have moved the focus elsewhere.
        if (field is not null && ReferenceEquals(FocusedInputField, field)) field.GainFocus();
    }

    // ---- Clicking by hand ------------------------------------------------------------------------------

    /// <summary>
    /// Presses and releases at the centre of <paramref name="obj"/>'s rect, through the same path as the pointer
    /// (so whatever lies on top takes it). True when the click reached the widget <paramref name="obj"/> belongs to.
    /// </summary>
    public bool Click(GameObject obj)
    {
        var rect = obj.GetComponent<RectTransform>() ??
                   throw new InvalidOperationException($"'{obj.name}' is not a UI object: it has no RectTransform");
        var centre = rect.WorldRect.center;
        var expected = FindPressTarget(obj);
        var press = new PointerPress();
        Press(press, centre);
        var reached = expected is not null && ReferenceEquals(press.Target, expected);
        Release(press, centre, allowClick: true);
        _pointerTargetKnown = false;
        return reached;
    }

    /// <summary>Whether a click at the centre of <paramref name="obj"/> would reach its widget, and if not, why.</summary>
    public bool CanClick(GameObject obj, out string reason)
    {
        reason = "";
        if (!obj.activeInHierarchy) reason = $"'{obj.name}' is not active";
        else if (obj.GetComponent<RectTransform>() is not { } rect) reason = $"'{obj.name}' is not a UI object: it has no RectTransform";
        else if (FindPressTarget(obj) is not { } widget) reason = $"'{obj.name}' has no button, slider or text field on it or above it";
        else if (!widget.IsInteractable()) reason = $"'{widget.name}' is not interactable";
        else
        {
            var centre = rect.WorldRect.center;
            var hit = Raycast(centre);
            if (!ReferenceEquals(FindPressTarget(hit), widget))
                reason = hit is null
                    ? $"nothing under '{obj.name}' takes the pointer at its centre ({centre.X:0.#}, {centre.Y:0.#}); is it under a Canvas?"
                    : $"'{hit.name}' lies over '{obj.name}' at its centre ({centre.X:0.#}, {centre.Y:0.#})";
        }
        return reason.Length == 0;
    }

    // ---- Hit testing -----------------------------------------------------------------------------------

    /// <summary>The topmost object under <paramref name="point"/> that takes the pointer, or null.</summary>
    public GameObject? Raycast(Vector2 point)
    {
        CollectRootCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var parent = canvas.rectTransform.ParentRect;
            var hit = HitBelow(canvas.transform, point, parent?.Layout() ?? LayoutFrame.ScreenOf(ScreenSize), parent is not null, ScreenRect);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? HitBelow(Transform node, Vector2 point, in LayoutFrame parentFrame, bool underRect, Rect clip)
    {
        var obj = node.gameObject;
        if (!obj.activeInHierarchy || node.IsDestroyed) return null;
        if (obj.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true, blocksRaycasts: false }) return null;
        var rect = obj.GetComponent<RectTransform>();
        var frame = rect is null ? parentFrame : rect.Layout(parentFrame, underRect);
        var area = frame.Rect;
        if (rect is not null && obj.GetComponent<RectMask>() is { isActiveAndEnabled: true })
        {
            clip = Rect.Intersect(clip, area);
            if (!clip.Contains(point)) return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitBelow(children[i], point, frame, underRect || rect is not null, clip);
            if (hit is not null) return hit;
        }
        return rect is not null && clip.Contains(point) && area.Contains(point) && TakesPointer(obj) ? obj : null;
    }

    /// <summary>An active graphic marked as a raycast target; a widget with no graphic at all takes it over its own rect.</summary>
    private static bool TakesPointer(GameObject obj)
    {
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is not null) return graphic.isActiveAndEnabled && graphic.raycastTarget;
        return obj.GetComponent<Selectable>() is { isActiveAndEnabled: true } ||
               obj.GetComponent<ScrollRect>() is { isActiveAndEnabled: true };
    }

    /// <summary>The button, slider or field on or above <paramref name="hit"/> that a press there goes to.</summary>
    public static Selectable? FindPressTarget(GameObject? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Selectable>() is { isActiveAndEnabled: true } widget) return widget;
        return null;
    }

    private static Component? FindDragTarget(GameObject? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Slider>() is { isActiveAndEnabled: true } slider) return slider;
            if (t.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } view) return view;
        }
        return null;
    }

    // ---- Draw order ------------------------------------------------------------------------------------

    /// <summary>Fills <paramref name="into"/> with the graphics to draw this frame, back to front.</summary>
    public void GetDrawOrder(List<UiDrawItem> into)
    {
        into.Clear();
        CollectRootCanvases();
        foreach (var canvas in _canvases)
        {
            var parent = canvas.rectTransform.ParentRect;
            Collect(canvas.transform, parent?.Layout() ?? LayoutFrame.ScreenOf(ScreenSize), parent is not null, ScreenRect, 1f, into);
        }
    }

    private static void Collect(Transform node, in LayoutFrame parentFrame, bool underRect, Rect clip, float alpha, List<UiDrawItem> into)
    {
        var obj = node.gameObject;
        if (!obj.activeInHierarchy || node.IsDestroyed) return;
        if (obj.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group) alpha *= group.alpha;
        var rect = obj.GetComponent<RectTransform>();
        var frame = rect is null ? parentFrame : rect.Layout(parentFrame, underRect);
        if (rect is not null && obj.GetComponent<RectMask>() is { isActiveAndEnabled: true }) clip = Rect.Intersect(clip, frame.Rect);
        if (rect is not null && obj.GetComponent<Graphic>() is { isActiveAndEnabled: true } graphic)
            into.Add(new UiDrawItem(graphic, frame.Rect, clip, alpha));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], frame, underRect || rect is not null, clip, alpha, into);
    }

    private void CollectRootCanvases()
    {
        _canvases.Clear();
        var all = _runtime.Registry.Of<Canvas>();
        for (var i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (!canvas.isRootCanvas) continue;
            // Insertion sort: a handful of canvases, already nearly in order frame after frame.
            var at = _canvases.Count;
            while (at > 0 && CompareDrawOrder(_canvases[at - 1], canvas) > 0) at--;
            _canvases.Insert(at, canvas);
        }
    }

    private int CompareDrawOrder(Canvas a, Canvas b)
    {
        var byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        return byOrder != 0 ? byOrder : CompareHierarchy(a.transform, b.transform);
    }

    private int CompareHierarchy(Transform a, Transform b)
    {
        FillPath(a, _pathA);
        FillPath(b, _pathB);
        for (var i = 0; i < _pathA.Count && i < _pathB.Count; i++)
            if (_pathA[i] != _pathB[i]) return _pathA[i].CompareTo(_pathB[i]);
        return _pathA.Count.CompareTo(_pathB.Count);
    }

    private static void FillPath(Transform node, List<int> path)
    {
        path.Clear();
        for (var t = node; t is not null; t = t.parent) path.Add(t.GetSiblingIndex());
        path.Reverse();
    }

    /// <summary>One pointer's press, from going down to coming up.</summary>
    private sealed class PointerPress
    {
        public bool Active;
        public bool OverUi;
        public Vector2 Start;
        public Selectable? Target;
        public Component? Drag;
        public bool Dragging;
        public bool ClickEligible;

        public void Begin(Vector2 start, bool overUi)
        {
            Active = true;
            OverUi = overUi;
            Start = start;
            Target = null;
            Drag = null;
            Dragging = false;
            ClickEligible = true;
        }

        // OverUi stays until the next press, so the game can still ask on the frame of release.
        public void End()
        {
            Active = false;
            Target = null;
            Drag = null;
            Dragging = false;
        }
    }
}
