using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.UI;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Hud;

/// <summary>The coin shower of a screen: a layer over it that coins fly across, from one widget into another.</summary>
public static class CoinShowerBuilder
{
    public const float CoinSize = 54f;

    /// <summary>One flying coin: a coin picture with its flight, laid out by its centre.</summary>
    public static readonly Template Coin = new("FlyingCoin", () =>
    {
        var coin = new GameObject("FlyingCoin");
        var rect = RectTransform.Of(coin);
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.sizeDelta = new Vector2(CoinSize);
        Picture(coin, GameArt.Coin);
        coin.AddComponent<SlerpTest>();
        return coin;
    });

    public static CoinCollectAnimation Build(GameObject screen, GameObject from, GameObject to)
    {
        var layer = Fill("CoinShower", screen);
        var shower = layer.AddComponent<CoinCollectAnimation>();
        shower.CoinObject = Coin;
        shower.CoinStartPosition = from.transform;
        shower.CoinEndPosition = to.transform;
        return shower;
    }
}
