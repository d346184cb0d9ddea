using System.Numerics;

namespace SnackConvoy.Engine.Input;

/// <summary>
/// What the player is doing this frame. The host writes the device state before each tick (pointer, buttons,
/// keys, axes, touches, typed text, wheel); <see cref="BeginFrame"/> publishes it and works out what went down
/// or up since the previous frame, so every reader in a frame sees the same picture. Nothing here allocates
/// per frame once every key and axis the host reports has been seen once.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 8;
    public const int MaxTouches = 16;

    /// <summary>"Mouse X"/"Mouse Y" per reference pixel of pointer movement: the axes are the drag in layout pixels.</summary>
    public const float MouseAxisPerPixel = 1f;

    private static readonly Dictionary<string, string> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["return"] = "enter",
        ["esc"] = "escape",
        ["spacebar"] = "space",
        ["left arrow"] = "left",
        ["right arrow"] = "right",
        ["up arrow"] = "up",
        ["down arrow"] = "down",
    };

    private readonly Dictionary<string, int> _keySlots = new(StringComparer.OrdinalIgnoreCase);
    private ButtonEdge[] _keys = new ButtonEdge[32];
    private readonly ButtonEdge[] _mouse = new ButtonEdge[MouseButtonCount];

    private readonly Dictionary<string, int> _axisSlots = new(StringComparer.OrdinalIgnoreCase);
    private float[] _axisSet = new float[8];
    private float[] _axisFrame = new float[8];

    private readonly Touch[] _touchesSet = new Touch[MaxTouches];
    private readonly Touch[] _touchesFrame = new Touch[MaxTouches];
    private int _touchSetCount;

    private Vector2 _pointerSet;
    private bool _focusLostSet;
    private Vector2 _scrollSet;

    private char[] _typedSet = new char[16];
    private int _typedSetLength;
    private char[] _typedFrame = new char[16];
    private int _typedFrameLength;
    private string? _typedFrameString;

    // ---- Written by the host before each tick ----------------------------------------------------------

    /// <summary>The pointer in reference layout pixels (1280×720, origin top-left, y down).</summary>
    public void SetPointer(Vector2 referencePosition) => _pointerSet = referencePosition;

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= MouseButtonCount) throw new ArgumentOutOfRangeException(nameof(button), button, $"mouse buttons are 0..{MouseButtonCount - 1}");
        _mouse[button].Level = down;
    }

    /// <summary>Holds or releases a key by name ("space", "left", "a", "0", ...), any case.</summary>
    public void SetKey(string name, bool down)
    {
        var slot = KeySlot(name, create: true);
        _keys[slot].Level = down;
    }

    /// <summary>Sets an axis ("Horizontal", "Vertical", "Mouse X", ...); it keeps its value until set again.</summary>
    public void SetAxis(string name, float value) => _axisSet[AxisSlot(name, create: true)] = value;

    /// <summary>Adds to an axis for this frame only, keeping it within −1..1 (an on-screen stick on top of the keys).</summary>
    internal void AddToAxis(string name, float value)
    {
        var slot = AxisSlot(name, create: true);
        _axisFrame[slot] = Math.Clamp(_axisFrame[slot] + value, -1f, 1f);
    }

    /// <summary>
    /// Reports pointer movement as the "Mouse X"/"Mouse Y" axes: <see cref="MouseAxisPerPixel"/> per reference
    /// pixel, X to the right and Y upwards. Hosts call it every frame, with zero when the pointer is still.
    /// </summary>
    public void SetMouseDelta(Vector2 referenceDelta)
    {
        SetAxis("Mouse X", referenceDelta.X * MouseAxisPerPixel);
        SetAxis("Mouse Y", -referenceDelta.Y * MouseAxisPerPixel);
    }

    public void AddTouch(Touch touch)
    {
        if (_touchSetCount == MaxTouches) throw new InvalidOperationException($"at most {MaxTouches} touches a frame");
        _touchesSet[_touchSetCount++] = touch;
    }

    public void ClearTouches() => _touchSetCount = 0;

    /// <summary>Characters typed since the last tick; they are seen for one frame.</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        EnsureCapacity(ref _typedSet, _typedSetLength + text.Length);
        text.CopyTo(0, _typedSet, _typedSetLength, text.Length);
        _typedSetLength += text.Length;
    }

    /// <summary>The window lost the focus it had since the last tick; seen for one frame.</summary>
    public void ReportFocusLost() => _focusLostSet = true;

    /// <summary>Wheel movement since the last tick, in notches (y positive away from the player); seen for one frame.</summary>
    public void AddScroll(Vector2 notches) => _scrollSet += notches;

    // ---- Publishing ------------------------------------------------------------------------------------

    /// <summary>Publishes what the host wrote and works out the edges against the previous frame.</summary>
    internal void BeginFrame()
    {
        var previousPointer = mousePosition;
        mousePosition = _pointerSet;
        mouseDelta = mousePosition - previousPointer;

        for (var i = 0; i < _mouse.Length; i++) _mouse[i].Publish();
        var keyCount = _keySlots.Count;
        for (var i = 0; i < keyCount; i++) _keys[i].Publish();
        Array.Copy(_axisSet, _axisFrame, _axisSlots.Count);

        Array.Copy(_touchesSet, _touchesFrame, _touchSetCount);
        touchCount = _touchSetCount;

        ScrollDelta = _scrollSet;
        _scrollSet = Vector2.Zero;
        focusLost = _focusLostSet;
        _focusLostSet = false;

        (_typedFrame, _typedSet) = (_typedSet, _typedFrame);
        _typedFrameLength = _typedSetLength;
        _typedSetLength = 0;
        _typedFrameString = null;

        anyKey = anyKeyDown = false;
        for (var i = 0; i < _mouse.Length; i++) NoteAny(_mouse[i]);
        for (var i = 0; i < keyCount; i++) NoteAny(_keys[i]);
    }

    private void NoteAny(in ButtonEdge edge)
    {
        anyKey |= edge.Held;
        anyKeyDown |= edge.Down;
    }

    // ---- Read by the game ------------------------------------------------------------------------------

    /// <summary>The pointer in reference layout pixels (origin top-left, y down).</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in reference pixels.</summary>
    public Vector2 mouseDelta { get; private set; }

    /// <summary>Wheel notches this frame; y positive away from the player.</summary>
    public Vector2 ScrollDelta { get; private set; }

    public Vector2 mouseScrollDelta => ScrollDelta;

    /// <summary>True on the frame after the window lost its focus.</summary>
    public bool focusLost { get; private set; }

    /// <summary>True while any key or mouse button is held.</summary>
    public bool anyKey { get; private set; }

    /// <summary>True on the frame any key or mouse button went down.</summary>
    public bool anyKeyDown { get; private set; }

    public int touchCount { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {touchCount} touches");
        return _touchesFrame[index];
    }

    /// <summary>The characters typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => _typedFrame.AsSpan(0, _typedFrameLength);

    /// <summary>The characters typed this frame as a string ("" on most frames).</summary>
    public string inputString =>
        _typedFrameLength == 0 ? "" : _typedFrameString ??= new string(_typedFrame, 0, _typedFrameLength);

    /// <summary>The axis value set by the host; 0 for an axis it never set.</summary>
    public float GetAxis(string name)
    {
        var slot = AxisSlot(name, create: false);
        return slot < 0 ? 0f : _axisFrame[slot];
    }

    public float GetAxisRaw(string name) => GetAxis(name);

    public bool GetMouseButton(int button) => MouseEdge(button).Held;
    public bool GetMouseButtonDown(int button) => MouseEdge(button).Down;
    public bool GetMouseButtonUp(int button) => MouseEdge(button).Up;

    public bool GetKey(string name) => KeyEdge(name).Held;
    public bool GetKeyDown(string name) => KeyEdge(name).Down;
    public bool GetKeyUp(string name) => KeyEdge(name).Up;

    public bool GetKey(KeyCode key) => CodeEdge(key).Held;
    public bool GetKeyDown(KeyCode key) => CodeEdge(key).Down;
    public bool GetKeyUp(KeyCode key) => CodeEdge(key).Up;

    // ---- Slots -----------------------------------------------------------------------------------------

    private ButtonEdge MouseEdge(int button) => (uint)button < MouseButtonCount ? _mouse[button] : default;

    private ButtonEdge KeyEdge(string name)
    {
        var slot = KeySlot(name, create: false);
        return slot < 0 ? default : _keys[slot];
    }

    private ButtonEdge CodeEdge(KeyCode key)
    {
        var button = KeyCodes.MouseButtonOf(key);
        if (button >= 0) return _mouse[button];
        var name = KeyCodes.NameOf(key);
        return name is null ? default : KeyEdge(name);
    }

    private int KeySlot(string name, bool create)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Aliases.TryGetValue(name, out var canonical)) name = canonical;
        if (_keySlots.TryGetValue(name, out var slot)) return slot;
        if (!create) return -1;
        slot = _keySlots.Count;
        EnsureCapacity(ref _keys, slot + 1);
        _keySlots[name.ToLowerInvariant()] = slot;
        return slot;
    }

    private int AxisSlot(string name, bool create)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_axisSlots.TryGetValue(name, out var slot)) return slot;
        if (!create) return -1;
        slot = _axisSlots.Count;
        EnsureCapacity(ref _axisSet, slot + 1);
        EnsureCapacity(ref _axisFrame, slot + 1);
        _axisSlots[name] = slot;
        return slot;
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    /// <summary>A button's level as the host set it, and what the game sees of it this frame.</summary>
    private struct ButtonEdge
    {
        public bool Level;
        public bool Held;
        public bool Down;
        public bool Up;

        public void Publish()
        {
            Down = Level && !Held;
            Up = !Level && Held;
            Held = Level;
        }
    }
}
