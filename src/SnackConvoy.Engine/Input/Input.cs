using System.Numerics;

namespace SnackConvoy.Engine.Input;

/// <summary>The current runtime's input in the shape game code reads it.</summary>
public static class Input
{
    private static InputState State => GameRuntime.Current.Input;

    public static Vector2 mousePosition => State.mousePosition;
    public static Vector2 mouseDelta => State.mouseDelta;
    public static Vector2 mouseScrollDelta => State.ScrollDelta;
    public static bool anyKey => State.anyKey;
    public static bool anyKeyDown => State.anyKeyDown;
    public static int touchCount => State.touchCount;
    public static bool focusLost => State.focusLost;
    public static string inputString => State.inputString;

    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(string name) => State.GetKey(name);
    public static bool GetKeyDown(string name) => State.GetKeyDown(name);
    public static bool GetKeyUp(string name) => State.GetKeyUp(name);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
}
