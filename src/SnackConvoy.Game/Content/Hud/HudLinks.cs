using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Content.Hud;

/// <summary>
/// The HUD parts a level writes to: the zombie counter, the food buttons' images and ammunition labels, and the
/// route banner.
/// </summary>
public sealed record HudLinks(
    GameObject ZombieCounter,
    GameObject ZombieText,
    Text ZombieLabel,
    Image BurgerImage,
    Image CucumberImage,
    Image ChickenImage,
    Text BurgerAmmo,
    Text CucumberAmmo,
    Text ChickenAmmo,
    GameObject RouteBanner,
    Text RouteName)
{
    /// <summary>The banner with the route's name, which some level kinds show while they play.</summary>
    public void HideRouteBanner()
    {
        RouteBanner.SetActive(false);
        RouteName.gameObject.SetActive(false);
    }

    /// <summary>The parts on the scene's gameplay screen; a level is always spawned into the scene that has one.</summary>
    public static HudLinks Resolve()
    {
        var hud = ScreenContainer.Instance.IsAlive() ? ScreenContainer.Instance.GamePlayScreen : null;
        if (!hud.IsAlive()) throw new InvalidOperationException("A level needs the scene's gameplay screen for its counters.");
        return From(hud.transform);
    }

    private static HudLinks From(Transform hud)
    {
        GameObject Part(string name) => hud.FindDescendant(name)?.gameObject ?? throw new InvalidOperationException($"The gameplay screen has no '{name}'.");
        Text Ammo(string button) => Part(button).transform.Find(HudNames.AmmoText)!.gameObject.GetComponent<Text>()!;
        return new HudLinks(
            Part(HudNames.ZombieCounter),
            Part(HudNames.ZombieText),
            Part(HudNames.ZombieText).GetComponent<Text>()!,
            Part(HudNames.BurgerButton).GetComponent<Image>()!,
            Part(HudNames.CucumberButton).GetComponent<Image>()!,
            Part(HudNames.ChickenButton).GetComponent<Image>()!,
            Ammo(HudNames.BurgerButton),
            Ammo(HudNames.CucumberButton),
            Ammo(HudNames.ChickenButton),
            Part(HudNames.RouteBanner),
            Part(HudNames.RouteName).GetComponent<Text>()!);
    }
}
