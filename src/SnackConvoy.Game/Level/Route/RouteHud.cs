using SnackConvoy.Engine;

namespace SnackConvoy.Game.Level.Route;

/// <summary>The HUD objects a vehicle shows while its level plays and hides at the end, in the order given.</summary>
public static class RouteHud
{
    public static void Show(params GameObject[] parts)
    {
        foreach (var part in parts) part.SetActive(true);
    }

    public static void Hide(params GameObject[] parts)
    {
        foreach (var part in parts) part.SetActive(false);
    }
}
