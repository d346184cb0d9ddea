namespace SnackConvoy.Desktop.Input;

/// <summary>The key names the engine and play scripts use; the window backend maps each to a physical key.</summary>
public static class KeyNames
{
    public static readonly IReadOnlyList<string> Named =
    [
        "left", "right", "up", "down", "space", "enter", "escape", "backspace", "delete", "tab", "home", "end",
        "left shift", "right shift", "left ctrl", "right ctrl", "left alt", "right alt", "f12",
    ];

    public static readonly IReadOnlyList<string> All =
    [
        .. Named,
        .. Enumerable.Range('a', 26).Select(c => ((char)c).ToString()),
        .. Enumerable.Range('0', 10).Select(c => ((char)c).ToString()),
    ];

    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Known.Contains(name);
}
