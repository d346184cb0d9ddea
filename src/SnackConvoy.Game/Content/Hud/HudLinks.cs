using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Content.Hud;

/// <summary>
/// The HUD parts a level writes to: the zombie counter, the food buttons' images and ammunition labels. A level
/// spawned without the scene's gameplay screen (a bare test world) gets hidden stand-ins of its own.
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
    Text ChickenAmmo)
{
    public static HudLinks Resolve(Transform level)
    {
        var hud = ScreenContainer.Instance.IsAlive() ? ScreenContainer.Instance.GamePlayScreen : null;
        if (hud.IsAlive() && hud.transform.FindDescendant(HudNames.ZombieText) is not null) return From(hud.transform);
        var standIn = new GameObject("HudStandIn", level);
        new GameObject(HudNames.ZombieCounter, standIn);
        new GameObject(HudNames.ZombieText, standIn).AddComponent<Text>();
        foreach (var name in new[] { HudNames.BurgerButton, HudNames.CucumberButton, HudNames.ChickenButton })
        {
            var button = new GameObject(name, standIn);
            button.AddComponent<Image>();
            new GameObject("Text_Ammo", new GameObject("Ammo", button)).AddComponent<Text>();
        }
        standIn.SetActive(false);
        return From(standIn.transform);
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
            Ammo(HudNames.ChickenButton));
    }
}
