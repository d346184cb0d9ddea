using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.UI;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Hud;

/// <summary>The coin and level displays every screen shares: a dark pill with a coin and the balance, and the level label.</summary>
public static class CounterWidgets
{
    public const string CoinTextName = "Text_Coins";
    public const string LevelTextName = "Text_Level";

    /// <summary>A coin pill; its label must start as a number, since a deduction may count down before the first refresh.</summary>
    public static GameObject CoinCounter(GameObject parent, float x, float y, float w, float h, string name = "CoinPanel")
    {
        var pill = Picture(name, parent, x, y, w, h, StoreArt.CounterPill, sliced: true).gameObject;
        var coin = h * 1.05f;
        Picture("Icon_Coin", pill, -coin * 0.3f, (h - coin) / 2f - 2f, coin, coin, GameArt.Coin);
        var label = Label(CoinTextName, pill, coin * 0.75f, -3f, w - coin * 0.75f - h * 0.3f, h, "0", (int)(h * 0.52f), Ink,
            TextAnchor.MiddleCenter, outline: 0f);
        label.gameObject.AddComponent<CoinTextUpdater>().txtCoins = label;
        return pill;
    }

    public static Text LevelLabel(GameObject parent, float x, float y, float w, float h, int size)
    {
        var label = Label(LevelTextName, parent, x, y, w, h, UserLevelTextUpdater.LevelLabel(1), size, Cream, outline: 4f);
        label.gameObject.AddComponent<UserLevelTextUpdater>().txtLevel = label;
        return label;
    }
}
