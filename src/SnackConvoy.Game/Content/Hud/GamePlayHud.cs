using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;
using SnackConvoy.Game.UI.Hud;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Hud;

/// <summary>
/// The gameplay screen's content: the level badge and number at the top left, the progress bar with the truck on
/// it, the zombie counter and the reload button at the top right, the drag hint, and the three food buttons with
/// their ammunition at the bottom. The food buttons reach the switch of whichever level is running.
/// </summary>
public static class GamePlayHud
{
    public const int IconCount = 11;

    public static GameObject Build(GameObject screen)
    {
        var hud = screen.AddComponent<GamePlayScreen>();

        var badge = Picture("LevelBadge", screen, 20, 16, 300, 112, GameArt.Panel, sliced: true).gameObject;
        var icons = Node(HudNames.IconParent, badge, 14, 8, 96, 96);
        for (var i = 0; i < IconCount; i++) Picture("Level_" + i, icons, 0, 0, 96, 96, HudArt.Animal(i));
        var number = Label("Text_Level", badge, 112, 20, 176, 72, "Level 01", 36, Ink, outline: 0f);
        badge.AddComponent<UserLevelTextUpdater>().txtLevel = number;

        hud.AnimalsIconParent = icons;
        hud.ProgressBar = ProgressBar(screen);
        var prompt = screen.AddComponent<FoodPrompt>();
        hud.infinity = DragHint(screen, prompt);

        var counter = Picture(HudNames.ZombieCounter, screen, 1000, 18, 150, 84, GameArt.Panel, sliced: true).gameObject;
        Picture("Icon", counter, 12, 6, 72, 72, HudArt.ZombieIcon);
        var count = Label(HudNames.ZombieText, screen, 1084, 24, 62, 72, "0", 48, Ink, outline: 0f);
        counter.SetActive(false);
        count.gameObject.SetActive(false);

        // The route's name under the progress bar; the level kinds that show it set the words.
        var banner = Picture(HudNames.RouteBanner, screen, 500, 88, 280, 46, GameArt.Panel, sliced: true).gameObject;
        var routeName = Label(HudNames.RouteName, screen, 500, 90, 280, 42, "", 26, Ink, outline: 0f);
        banner.SetActive(false);
        routeName.gameObject.SetActive(false);

        Button(HudNames.ReloadButton, screen, 1166, 18, 96, 84, GameArt.BlueButton, () => GamePlay.Instance!.OnReloadButtonPressed(),
            icon: HudArt.ReloadIcon, iconSize: 58);

        hud.routeParts.AddRange([badge, hud.ProgressBar, hud.infinity]);
        prompt.Foods =
        [
            FoodButton(screen, HudNames.BurgerButton, 436, GameArt.OrangeButton, HudArt.BurgerIcon, Tags.Burger, "BURGER", () => GunChange.change?.buttonClickedBurger()),
            FoodButton(screen, HudNames.CucumberButton, 570, GameArt.GreenButton, HudArt.CucumberIcon, Tags.Cucumber, "CUCUMBER", () => GunChange.change?.buttonClickedCucumber()),
            FoodButton(screen, HudNames.ChickenButton, 704, GameArt.OrangeButton, HudArt.ChickenIcon, Tags.Chicken, "CHICKEN", () => GunChange.change?.buttonClickedChicken()),
        ];
        foreach (var food in prompt.Foods) hud.routeParts.Add(food.Button.gameObject);

        // The manager is reached by the level's progress tracker before the screen is first shown, so it lives beside it.
        var manager = new GameObject("GamePlayScreenManager").AddComponent<GamePlayScreenManager>();
        manager.transform.SetParent(screen.transform.parent, worldPositionStays: false);
        manager.LevelPlayScreenPanel = screen;
        manager.PlayerTrackBar = hud.ProgressBar.GetComponent<Slider>();
        return screen;
    }

    private static GameObject ProgressBar(GameObject screen)
    {
        var bar = Node(HudNames.ProgressBar, screen, 400, 30, 480, 50);
        Picture(bar, GameArt.Field, sliced: true);
        var area = Node("Fill Area", bar, 8, 8, 464, 34);
        var fill = Fill("Fill", area);
        Picture(fill, GameArt.GreenButton, sliced: true);
        var slider = bar.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = RectTransform.Of(fill);
        var handleArea = Node("Handle Area", bar, 8, -6, 464, 62);
        var handle = Node("Handle", handleArea, 0, 0, 62, 0);
        RectTransform.Of(handle).pivot = new Vector2(0.5f, 0.5f);
        Picture(handle, HudArt.TruckIcon);
        slider.handleRect = RectTransform.Of(handle);
        // The star rides on the bar, so the two stay together on any window.
        Picture("Finish", bar, 466, -12, 56, 56, HudArt.Star);
        return bar;
    }

    private static GameObject DragHint(GameObject screen, FoodPrompt prompt)
    {
        var hint = Picture(HudNames.Infinity, screen, 20, 600, 340, 100, GameArt.Panel, sliced: true).gameObject;
        Picture("Icon", hint, 10, 8, 84, 84, HudArt.DragIcon);
        prompt.FirstLine = Label("Drag", hint, 100, 14, 230, 36, FoodPrompt.PickLine, 28, Ink, TextAnchor.MiddleLeft, outline: 0f);
        prompt.SecondLine = Label("Hold", hint, 100, 50, 230, 36, FoodPrompt.PickSecondLine, 24, Palette.Tomato.Color, TextAnchor.MiddleLeft, outline: 0f);
        return hint;
    }

    private static FoodButtonLink FoodButton(GameObject screen, string name, float x, Engine.Rendering.Sprite face,
        Engine.Rendering.Sprite food, string tag, string caption, Action onClick)
    {
        var button = Button(name, screen, x, 574, 124, 124, face, onClick, icon: food, iconSize: 84);
        // Pivot in the middle, so the pulse grows the button about its centre.
        var rect = RectTransform.Of(button.gameObject);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition += rect.sizeDelta / 2f;
        var label = Label("Caption", button.gameObject, -10, 100, 144, 30, caption, 20);
        var ammo = Picture("Ammo", button.gameObject, 80, -14, 64, 36, GameArt.Header, sliced: true).gameObject;
        Label("Text_Ammo", ammo, 0, -2, 64, 36, "0", 22);
        return new FoodButtonLink(button.transform, label, tag, caption);
    }
}
