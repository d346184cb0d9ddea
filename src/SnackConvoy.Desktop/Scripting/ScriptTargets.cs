using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Desktop.Scripting;

/// <summary>What a script can learn about an object: where to click it and what text it shows.</summary>
public static class ScriptTargets
{
    /// <summary>The centre of the object's on-screen rectangle in reference pixels, or null for an object off the UI.</summary>
    public static Vector2? CentreOf(GameObject target) =>
        target.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.center : null;

    /// <summary>
    /// What a script can click on the screen as it stands: every active button, toggle, slider and text field that a
    /// click would reach, each as "screen/name", which <c>click</c> takes as it is.
    /// </summary>
    public static IReadOnlyList<string> Clickable(GameRuntime runtime) =>
        runtime.Scene.AllObjects()
            .Where(o => o.activeInHierarchy && o.GetComponent<Selectable>() is { interactable: true } && runtime.Ui.CanClick(o, out _))
            .Select(NameOf)
            .Distinct()
            .ToList();

    /// <summary>Prints what a script can click now, one name a line, under a heading that says where the list was taken.</summary>
    public static void Print(GameRuntime runtime, string where)
    {
        Console.WriteLine($"targets at {where}:");
        foreach (var name in Clickable(runtime)) Console.WriteLine($"  {name}");
    }

    // The object's name under the screen it belongs to (the child of its canvas), which is how scripts name it.
    private static string NameOf(GameObject target)
    {
        var screen = target.transform;
        while (screen.parent is { } parent && parent.gameObject.GetComponent<Canvas>() is null) screen = parent;
        return screen == target.transform ? target.name : $"{screen.gameObject.name}/{target.name}";
    }

    /// <summary>A text field's text, else the text of its label (on it or just below it), else null.</summary>
    public static string? TextOf(GameObject target)
    {
        if (target.GetComponent<InputField>() is { } field) return field.text;
        return (target.GetComponent<Text>() ?? target.GetComponentInChildren<Text>(includeInactive: true))?.text;
    }
}
