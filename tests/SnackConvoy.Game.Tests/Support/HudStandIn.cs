using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Shell;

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
        Part(screen, HudNames.ZombieCounter);
        Part(screen, HudNames.ZombieText).AddComponent<Text>();
        foreach (var name in new[] { HudNames.BurgerButton, HudNames.CucumberButton, HudNames.ChickenButton })
        {
            var button = Part(screen, name);
            button.AddComponent<Image>();
            Part(Part(button, "Ammo"), "Text_Ammo").AddComponent<Text>();
        }
        screen.SetActive(false);
        new GameObject("ScreenContainer").AddComponent<ScreenContainer>().GamePlayScreen = screen;
        return screen;
    }

    private static GameObject Part(GameObject parent, string name)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent.transform, worldPositionStays: false);
        return node;
    }
}
