using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Game.UI;

/// <summary>
/// Keeps the loading screen moving for the whole time it is up: the bar fills over the wait the screen registry
/// holds it for, and the coins below spin one after another.
/// </summary>
public sealed class LoadingMotion : Behaviour
{
    /// <summary>How long the screen is up; the bar is full at the end of it.</summary>
    public float Duration = 1f;
    public RectTransform? Fill;
    public float FullWidth;
    public Transform[] Coins = [];

    private float _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Time.time;
        Show(0f);
    }

    protected override void Update() => Show(Time.time - _shownAt);

    private void Show(float elapsed)
    {
        var share = Math.Clamp(elapsed / Duration, 0f, 1f);
        Fill!.sizeDelta = new Vector2(FullWidth * share, Fill.sizeDelta.Y);
        for (var i = 0; i < Coins.Length; i++)
        {
            // A coin turning about its upright axis shows as its width swinging; each starts a little after the one before.
            var turn = MathF.Cos((elapsed * 2.2f - i * 0.25f) * 2f * MathF.PI);
            Coins[i].localScale = new Vector3(MathF.Max(0.08f, MathF.Abs(turn)), 1f, 1f);
        }
    }
}
