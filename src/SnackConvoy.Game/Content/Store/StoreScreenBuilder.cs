using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.UI;
using SnackConvoy.Game.UI.Store;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Store;

/// <summary>
/// Fills the scene's "StoreScreen" object: title, coin pill with the plus button, close button, the four tabs
/// with their scrolling card lists, the Buy button, the not-enough-coins pop-up and the 3D preview on the left.
/// </summary>
public static class StoreScreenBuilder
{
    private const float PanelX = 470f, PanelY = 110f, PanelW = 790f, PanelH = 510f;
    private const float ListX = 20f, ListY = 104f, ListW = 750f, ListH = 392f;

    public static GameObject Build(GameObject screen, IReadOnlyList<CharacterTextures> textures)
    {
        var store = screen.AddComponent<StoreScreen>();
        screen.AddComponent<CoverScreensBelow>();
        store.DressPriceList = [.. Economy.DressPrices];
        store.AnimationPriceList = [.. Economy.AnimationPrices];
        store.CharacterPriceList = [.. Economy.CharacterPrices];
        store.Image_TabEnable = StoreArt.TabEnable;
        store.Image_TabDisable = StoreArt.TabDisable;
        store.CharacterParent = PreviewStageBuilder.Build(screen, textures);

        // Clicks must not fall through to the start screen underneath; the preview shows through the left.
        Picture(Fill("Blocker", screen), null, Color.clear, blocksPointer: true);
        var title = Picture("Header", screen, 40f, 20f, 380f, 84f, GameArt.Header, sliced: true).gameObject;
        Label("Title", title, 0f, -4f, 380f, 84f, "STORE", 52);
        CounterWidgets.CoinCounter(screen, 880f, 28f, 220f, 64f);
        // Small square buttons are drawn whole: too small to nine-slice cleanly.
        Whole(Button("Button_CoinPlus", screen, 1086f, 26f, 72f, 68f, GameArt.GreenButton, store.OnCoinPlusButtonPressed, "+", 50));
        Whole(Button("Button_Close", screen, 1176f, 20f, 84f, 80f, GameArt.RedButton, store.OnCloseButtonPressed, icon: GameArt.Close, iconSize: 48));

        var panel = Picture("ListPanel", screen, PanelX, PanelY, PanelW, PanelH, StoreArt.ListPanel, sliced: true).gameObject;
        store.Button_DressTab = Tab(panel, 0, "DRESS", StoreArt.ShirtIcon, () => store.OnTabChangeButtonPressed(1));
        store.Button_AnimationTab = Tab(panel, 1, "DANCE", StoreArt.DanceIcon, () => store.OnTabChangeButtonPressed(2));
        store.Button_CharacterTab = Tab(panel, 2, "HERO", StoreArt.CharacterIcon, () => store.OnTabChangeButtonPressed(3));
        store.Button_PowerTab = Tab(panel, 3, "POWER", StoreArt.PowerIcon, () => store.OnTabChangeButtonPressed(4));

        store.DressPanel = DressPanel(panel, store);
        store.AnimationPanel = AnimationPanel(panel, store);
        store.CharacterPanel = CharacterPanel(panel, store);
        store.PowerPanel = PowerPanel(panel, store);

        store.Button_BuyItem = BuyButton(screen, store);
        store.NotEnoughCoinPopup = NotEnoughCoinPopup(screen, store);
        return screen;
    }

    private static Button Tab(GameObject panel, int index, string caption, Sprite icon, Action onClick) =>
        Button(new[] { "Button_DressTab", "Button_AnimationTab", "Button_CharacterTab", "Button_PowerTab" }[index], panel,
            20f + index * 190f, 14f, 180f, 86f, StoreArt.TabDisable, onClick, caption, 26, icon, 50f);

    private static void Whole(Button button) => button.GetComponent<Image>()!.type = ImageType.Simple;

    private static GameObject DressPanel(GameObject panel, StoreScreen store)
    {
        var (tab, content) = ListTab(panel, "DressPanel", "ScrollPanel_Dress", StoreCatalog.DressCount, 4, StoreCards.Height);
        for (var n = 1; n <= StoreCatalog.DressCount; n++)
            StoreCards.Item(content, n, 4, StoreArt.DressSwatch(1, n), StoreCatalog.DressNames[n - 1], store.OnDressButtonPressed);
        tab.AddComponent<DressCardPictures>().content = content.transform;
        return tab;
    }

    private static GameObject AnimationPanel(GameObject panel, StoreScreen store)
    {
        var (tab, content) = ListTab(panel, "AnimationPanel", "ScrollPanel_Animation", StoreCatalog.AnimationCount, 4, StoreCards.Height);
        for (var n = 1; n <= StoreCatalog.AnimationCount; n++)
            StoreCards.Item(content, n, 4, StoreArt.DancePose(n), DanceMoves.All[n - 1].Name, store.OnAnimationButtonPressed);
        return tab;
    }

    private static GameObject CharacterPanel(GameObject panel, StoreScreen store)
    {
        var (tab, content) = ListTab(panel, "CharacterPanel", "ScrollPanel_Character", StoreCatalog.CharacterCount, 4, StoreCards.Height);
        for (var n = 1; n <= StoreCatalog.CharacterCount; n++)
            StoreCards.Item(content, n, 4, StoreArt.Portrait(n), StoreCharacters.Looks[n - 1].Name, store.OnCharacterButtonPressed);
        return tab;
    }

    // One card per power of the user template; the store reads names, prices and locks from the profile.
    private static GameObject PowerPanel(GameObject panel, StoreScreen store)
    {
        const int powers = 3;
        var (tab, content) = ListTab(panel, "PowerPanel", "ScrollPanel_Power", powers, 3, StoreCards.PowerHeight);
        for (var n = 1; n <= powers; n++)
            StoreCards.PowerItem(content, n, 3, StoreArt.PowerPicture(n), store.OnPowerButtonPressed);
        return tab;
    }

    /// <summary>A tab panel holding a vertically scrolling list: panel / scroll view / "MainContent".</summary>
    private static (GameObject Tab, GameObject Content) ListTab(GameObject panel, string name, string scrollName, int count,
        int columns, float cardHeight)
    {
        var tab = Node(name, panel, ListX, ListY, ListW, ListH);
        var scroll = Node(scrollName, tab, 0f, 0f, ListW, ListH);
        Picture(scroll, null, new Color(0.12f, 0.16f, 0.29f, 0.08f), blocksPointer: true);
        scroll.AddComponent<RectMask>();
        var content = Node("MainContent", scroll, 0f, 0f, ListW, Math.Max(ListH, StoreCards.ContentHeight(count, columns, cardHeight)));
        var view = scroll.AddComponent<ScrollRect>();
        view.horizontal = false;
        view.content = RectTransform.Of(content);
        view.scrollSensitivity = 60f;
        tab.SetActive(false);
        return (tab, content);
    }

    private static GameObject BuyButton(GameObject screen, StoreScreen store)
    {
        var buy = Button("Button_BuyItem", screen, 715f, 620f, 300f, 96f, GameArt.GreenButton, store.OnItemBuyButtonPressed).gameObject;
        Label("Caption", buy, 22f, -5f, 110f, 96f, "BUY", 44, alignment: TextAnchor.MiddleLeft);
        Picture("Icon_Coin", buy, 128f, 20f, 50f, 50f, GameArt.Coin);
        Label("Text", buy, 180f, -5f, 110f, 96f, "0", 42, alignment: TextAnchor.MiddleLeft);
        buy.SetActive(false);
        return buy;
    }

    private static GameObject NotEnoughCoinPopup(GameObject screen, StoreScreen store)
    {
        var popup = Fill("NotEnoughCoinPopup", screen);
        Picture(Fill("Dim", popup), null, new Color(0.05f, 0.08f, 0.18f, 0.65f), blocksPointer: true);
        var panel = Picture("Panel", popup, 390f, 190f, 500f, 340f, GameArt.Panel, sliced: true).gameObject;
        var header = Picture("Header", panel, 90f, -40f, 320f, 84f, GameArt.Header, sliced: true).gameObject;
        Label("Title", header, 0f, -4f, 320f, 84f, "OOPS!", 46);
        Picture("Icon_Coin", panel, 200f, 62f, 100f, 100f, GameArt.Coin);
        Label("Text_Message", panel, 20f, 170f, 460f, 70f, "Not enough coins!", 38, Ink, outline: 0f);
        Button("Button_Ok", panel, 150f, 246f, 200f, 88f, GameArt.GreenButton, store.OnOkButtonPressedInNotEnoughCoin, "OK", 44);
        popup.SetActive(false);
        return popup;
    }
}
