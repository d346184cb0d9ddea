using System.Text;
using Raylib_cs;
using SnackConvoy.Desktop.Rendering;
using SnackConvoy.Engine.Input;

namespace SnackConvoy.Desktop.Input;

/// <summary>Reads the real mouse and keyboard from the window into a <see cref="RawInput"/>.</summary>
public sealed class WindowInput
{
    private static readonly (string Name, KeyboardKey Key)[] Keys = BuildKeys();
    private readonly StringBuilder _typed = new();

    public RawInput Current { get; } = new();

    /// <summary>Every key name the window can report.</summary>
    public static IEnumerable<string> MappedNames => Keys.Select(k => k.Name);

    public void Read(UiScale scale)
    {
        var raw = Current;
        raw.BeginFrame();
        raw.Pointer = scale.ToReference(Raylib.GetMousePosition());
        raw.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        raw.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        raw.KeysDown.Clear();
        foreach (var (name, key) in Keys)
            if (Raylib.IsKeyDown(key)) raw.KeysDown.Add(name);
        raw.Typed = DrainTyped();
        raw.Scroll = Raylib.GetMouseWheelMove();
    }

    /// <summary>Empties the window's queue of typed characters; also called while a script plays, so they do not pile up.</summary>
    public string DrainTyped()
    {
        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127) _typed.Append(char.ConvertFromUtf32(c));
        return _typed.Length == 0 ? "" : _typed.ToString();
    }

    private static (string, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(string, KeyboardKey)>
        {
            ("left", KeyboardKey.Left), ("right", KeyboardKey.Right), ("up", KeyboardKey.Up), ("down", KeyboardKey.Down),
            ("space", KeyboardKey.Space), ("enter", KeyboardKey.Enter), ("escape", KeyboardKey.Escape),
            ("backspace", KeyboardKey.Backspace), ("delete", KeyboardKey.Delete), ("tab", KeyboardKey.Tab),
            ("home", KeyboardKey.Home), ("end", KeyboardKey.End),
            ("left shift", KeyboardKey.LeftShift), ("right shift", KeyboardKey.RightShift),
            ("left ctrl", KeyboardKey.LeftControl), ("right ctrl", KeyboardKey.RightControl),
            ("left alt", KeyboardKey.LeftAlt), ("right alt", KeyboardKey.RightAlt), ("f12", KeyboardKey.F12),
        };
        for (var c = 'a'; c <= 'z'; c++) keys.Add((c.ToString(), KeyboardKey.A + (c - 'a')));
        for (var c = '0'; c <= '9'; c++) keys.Add((c.ToString(), KeyboardKey.Zero + (c - '0')));
        return keys.ToArray();
    }
}
