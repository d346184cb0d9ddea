using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;
using SnackConvoy.Game.UI.Hud;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Hud;

/// <summary>
/// The coin displays of the gameplay and win screens, the praise text and the emoji of <see cref="GamePlay"/>,
/// the cues that play them, and the win bonus: a shower of coins into the balance on the level complete screen.
/// </summary>
public static class HudRewardsBuilder
{
    public static void Build(GameObject canvas, ScreenContainer screens, GamePlay gamePlay)
    {
        var hud = screens.GamePlayScreen!;
        CounterWidgets.CoinCounter(hud, 1050, 112, 200, 56);
        gamePlay.FlyerTextObject = PraiseFlyer(hud);

        // The emoji floats over whichever screen is up, the result screens included, so it sits above them all; it
        // rises beside the result panel, never over its texts.
        var layer = Fill("Flyers", canvas);
        layer.AddComponent<FlyerCues>().praise = RectTransform.Of(gamePlay.FlyerTextObject);
        var emoji = Centered("FlyerEmoji", layer, new Vector2(1060, 420), new Vector2(150, 150));
        gamePlay.Image_Flyer = Picture(emoji, EmojiArt.Happy[0]);
        emoji.AddComponent<ImageFlyerEffect>().myImageComponent = gamePlay.Image_Flyer;
        emoji.SetActive(false);
        gamePlay.FlyerEmojiObject = emoji;
        gamePlay.ListOfHappyImages = EmojiArt.Happy;
        gamePlay.ListOfSadImages = EmojiArt.Sad;

        WinShower(screens.LevelCompleteScreen!);
    }

    private static GameObject PraiseFlyer(GameObject hud)
    {
        var flyer = Centered("FlyerText", hud, new Vector2(640, 250), new Vector2(760, 110));
        var text = flyer.AddComponent<Text>();
        text.fontSize = 76;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Palette.Sunflower.Color;
        text.raycastTarget = false;
        var outline = flyer.AddComponent<Outline>();
        outline.effectColor = Ink;
        outline.effectDistance = new Vector2(5f, 5f);
        var effect = flyer.AddComponent<TextFlyerEffect>();
        effect.myTextComponent = text;
        effect.myOutlineComponent = outline;
        effect.initialOutlineColor = Ink;
        flyer.SetActive(false);
        return flyer;
    }

    private static void WinShower(GameObject complete)
    {
        var pill = CounterWidgets.CoinCounter(complete, 1030, 24, 220, 64);
        var from = Centered("CoinShowerStart", complete, new Vector2(640, 250), new Vector2(10, 10));
        var shower = CoinShowerBuilder.Build(complete, from, pill.transform.Find("Icon_Coin")!.gameObject);
        var onShow = shower.gameObject.AddComponent<CoinShowerOnShow>();
        onShow.coins = Economy.WinBonusCoins;
        onShow.shower = shower;
    }

    // A widget placed by its centre, so flyers rise from where they stand.
    private static GameObject Centered(string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent.transform, worldPositionStays: false);
        var wrapper = RectTransform.Of(node);
        wrapper.anchorMin = wrapper.anchorMax = centre / new Vector2(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);
        wrapper.sizeDelta = size;
        return node;
    }
}
