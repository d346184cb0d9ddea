using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.UI;
using SnackConvoy.Game.UI.Store;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Store;

/// <summary>
/// The item cards of the store tabs, each named "Item_" and its number, with the named parts the store
/// switches: price badge, state text, frame, and on power cards the lock, the description and the count.
/// </summary>
public static class StoreCards
{
    public const float Width = 172f;
    public const float Height = 180f;
    public const float PowerWidth = 236f;
    public const float PowerHeight = 356f;
    public const float Gap = 14f;
    public const string PictureName = "Icon";

    /// <summary>A dress, dance or character card that taps through to <paramref name="onTap"/>.</summary>
    public static GameObject Item(GameObject content, int number, int columns, Sprite picture, string caption, Action<int> onTap)
    {
        var (x, y) = Cell(number, columns, Width, Height);
        var card = Face(content, number, x, y, Width, Height, onTap);
        Picture(PictureName, card, 36f, 10f, 100f, 100f, picture);
        Label("Text_Name", card, 6f, 108f, Width - 12f, 28f, caption, 20, Ink, outline: 0f);
        Footer(card, 16f, 138f, Width - 32f, 34f);
        Frame(card, Width, Height);
        return card;
    }

    public static GameObject PowerItem(GameObject content, int number, int columns, Sprite picture, Action<int> onTap)
    {
        var (x, y) = Cell(number, columns, PowerWidth, PowerHeight);
        var card = Face(content, number, x, y, PowerWidth, PowerHeight, onTap);
        Picture(PictureName, card, 53f, 16f, 130f, 130f, picture);
        var desc = Label(StoreItemSlot.PowerDesc, card, 14f, 154f, PowerWidth - 28f, 132f, "", 22, Ink, outline: 0f);
        desc.resizeTextForBestFit = true;
        desc.resizeTextMinSize = 14;
        desc.resizeTextMaxSize = 22;
        Footer(card, 24f, 300f, PowerWidth - 48f, 40f);

        // How many the player holds, on a red bubble at the corner.
        var bubble = Picture("CountBadge", card, PowerWidth - 60f, -4f, 64f, 64f, StoreArt.CountBadge).gameObject;
        var count = Label("Text_PowerCount", bubble, 0f, -2f, 64f, 64f, "0", 28);
        var counter = count.gameObject.AddComponent<PowerCountUpdater>();
        counter.powerID = number;
        counter.txtCount = count;

        var locked = Picture(StoreItemSlot.Locked, card, 6f, 6f, 64f, 64f, StoreArt.LockIcon).gameObject;
        locked.SetActive(false);
        Frame(card, PowerWidth, PowerHeight);
        return card;
    }

    /// <summary>The content size that holds <paramref name="count"/> cards in rows of <paramref name="columns"/>.</summary>
    public static float ContentHeight(int count, int columns, float cardHeight) =>
        (count + columns - 1) / columns * (cardHeight + Gap) + Gap;

    private static (float X, float Y) Cell(int number, int columns, float w, float h)
    {
        var index = number - 1;
        return (Gap + index % columns * (w + Gap), Gap + index / columns * (h + Gap));
    }

    private static GameObject Face(GameObject content, int number, float x, float y, float w, float h, Action<int> onTap)
    {
        var card = Node("Item_" + number, content, x, y, w, h);
        var face = Picture(card, StoreArt.Card, sliced: true, blocksPointer: true);
        var button = card.AddComponent<Button>();
        button.targetGraphic = face;
        button.pressedColor = new Color(0.85f, 0.87f, 0.93f);
        // Locked cards read as greyed out, not as see-through.
        button.disabledColor = new Color(0.78f, 0.8f, 0.86f);
        button.onClick.AddListener(() => onTap(number));
        return card;
    }

    // The strip at the bottom: a dark pill that holds either the price with a coin or the state text.
    private static void Footer(GameObject card, float x, float y, float w, float h)
    {
        Picture("Footer", card, x, y, w, h, StoreArt.Pill, sliced: true);
        var price = Node(StoreItemSlot.CoinPanel, card, x, y, w, h);
        var coin = h * 0.9f;
        Picture("Icon_Coin", price, 8f, (h - coin) / 2f, coin, coin, GameArt.Coin);
        Label("Text_CoinCount", price, coin + 6f, 0f, w - coin - 14f, h, "0", (int)(h * 0.62f), Cream, outline: 2f);
        price.SetActive(false);
        var state = Label(StoreItemSlot.Usable, card, x, y, w, h, "", (int)(h * 0.56f), Cream, outline: 2f);
        state.gameObject.SetActive(false);
    }

    private static void Frame(GameObject card, float w, float h)
    {
        var frame = Picture(StoreItemSlot.Border, card, -8f, -8f, w + 16f, h + 16f, StoreArt.Highlight, sliced: true).gameObject;
        frame.SetActive(false);
    }
}
