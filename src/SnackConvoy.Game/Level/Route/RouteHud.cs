using SnackConvoy.Engine;

namespace SnackConvoy.Game.Level.Route;

/// <summary>
/// The HUD objects a vehicle shows while its level plays and hides at the end, in the order given. The parts come
/// as a span, which the compiler keeps on the stack: showing them every playing frame makes no garbage.
/// </summary>
public static class RouteHud
{
    public static void Show(params ReadOnlySpan<GameObject> parts)
    {
        foreach (var part in parts) part.SetActive(true);
    }

    public static void Hide(params ReadOnlySpan<GameObject> parts)
    {
        foreach (var part in parts) part.SetActive(false);
    }
}
