using System.Collections;
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Game.UI.Effects;

namespace SnackConvoy.Game.UI;

/// <summary>
/// The coin shower: coins leave <see cref="CoinStartPosition"/> one after another and fly into
/// <see cref="CoinEndPosition"/>; each one pays a single coin when it lands, so the balance ticks up with the flight.
/// </summary>
public sealed class CoinCollectAnimation : Behaviour
{
    public const float LaunchSpacing = 0.04f;

    public static CoinCollectAnimation? Instance;

    public Template? CoinObject;
    public Transform? CoinStartPosition;
    public Transform? CoinEndPosition;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    public void StartCoinnimation(int coinValue) => StartCoroutine(AddCoinAnimation(coinValue));

    private IEnumerator AddCoinAnimation(int coinValue)
    {
        var spacing = new WaitForSeconds(LaunchSpacing);
        for (var i = 0; i < coinValue; i++)
        {
            var coin = Instantiate(CoinObject!, transform);
            // Read at every launch: the counter the coins aim for may move while they fly.
            var start = UiSpace.PivotPoint(CoinStartPosition!.gameObject);
            UiSpace.MovePivotTo(coin, start);
            coin.SetActive(true);
            var flight = coin.GetComponent<SlerpTest>()!;
            flight.startPosition = new Vector3(start, 0f);
            flight.endPosition = new Vector3(UiSpace.PivotPoint(CoinEndPosition!.gameObject), 0f);
            flight.coinsToAdd = 1;
            flight.StartAnimationProcess(true);
            yield return spacing;
        }
    }
}
