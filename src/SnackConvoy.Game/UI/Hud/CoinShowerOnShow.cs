using SnackConvoy.Engine;
using SnackConvoy.Game.Content;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.UI.Hud;

/// <summary>Starts a coin shower each time its screen is shown: the win bonus that flies into the balance.</summary>
public sealed class CoinShowerOnShow : Behaviour
{
    public CoinCollectAnimation? shower;
    public int coins = Economy.WinBonusCoins;

    protected override void OnEnable()
    {
        if (shower.IsAlive() && shower.isActiveAndEnabled) shower.StartCoinnimation(coins);
    }
}
