using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Support;

/// <summary>
/// For a bare test world that spawns a level without the scene: a screen registry whose hidden gameplay screen has
/// only the parts a level writes to.
/// </summary>
internal static class HudStandIn
{
    public static GameObject Build()
    {
        var screen = new GameObject("GamePlayScreen");
        _ = new GameObject(HudNames.ZombieCounter, screen);
        new GameObject(HudNames.ZombieText, screen).AddComponent<Text>();
        _ = new GameObject(HudNames.RouteBanner, screen);
        new GameObject(HudNames.RouteName, screen).AddComponent<Text>();
        foreach (var name in new[] { HudNames.BurgerButton, HudNames.CucumberButton, HudNames.ChickenButton })
        {
            var button = new GameObject(name, screen);
            button.AddComponent<Image>();
            new GameObject("Text_Ammo", new GameObject("Ammo", button)).AddComponent<Text>();
        }
        screen.SetActive(false);
        // Every spawn says whether its level has a route; a stand-in has no route parts to show or hide.
        screen.AddComponent<GamePlayScreen>();
        new GameObject("ScreenContainer").AddComponent<ScreenContainer>().GamePlayScreen = screen;
        return screen;
    }
}
