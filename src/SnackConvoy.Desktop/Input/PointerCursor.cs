using Raylib_cs;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Desktop.Input;

/// <summary>Shows a hand over whatever a click would press (a button, slider or field that takes input), an arrow elsewhere.</summary>
public sealed class PointerCursor
{
    private bool _hand;

    public void Update(GameRuntime runtime)
    {
        var hand = UiEventSystem.FindPressTarget(runtime.Ui.PointerTarget) is { interactable: true };
        if (hand == _hand) return;
        _hand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
