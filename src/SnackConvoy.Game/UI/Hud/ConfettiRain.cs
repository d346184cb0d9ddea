using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;

namespace SnackConvoy.Game.UI.Hud;

/// <summary>Confetti falling over the win screen: bright pieces that flutter down and start again at the top.</summary>
public sealed class ConfettiRain : Behaviour
{
    private static readonly Swatch[] Colors = [Palette.Pink, Palette.Sunflower, Palette.Green, Palette.Blue, Palette.Tangerine, Palette.Lilac];

    public int pieces = 46;

    private readonly List<(RectTransform Rect, Vector2 Velocity, float Phase)> _flakes = [];
    private readonly Random _dice = new(3);

    protected override void Awake()
    {
        for (var i = 0; i < pieces; i++)
        {
            var flake = new GameObject("Confetti_" + i);
            flake.transform.SetParent(transform, worldPositionStays: false);
            var rect = RectTransform.Of(flake);
            rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
            rect.sizeDelta = new Vector2(10f + Next() * 10f, 16f + Next() * 12f);
            var image = flake.AddComponent<Image>();
            image.color = Colors[i % Colors.Length];
            image.raycastTarget = false;
            _flakes.Add((rect, new Vector2(-40f + Next() * 80f, 120f + Next() * 160f), Next() * 6f));
        }
    }

    protected override void OnEnable()
    {
        foreach (var (rect, _, _) in _flakes) rect.anchoredPosition = new Vector2(Next() * RectTransform.ReferenceWidth, -Next() * 700f);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var t = Time.time;
        foreach (var (rect, velocity, phase) in _flakes)
        {
            var p = rect.anchoredPosition + new Vector2(velocity.X + 60f * MathF.Sin(t * 3f + phase), velocity.Y) * dt;
            if (p.Y > RectTransform.ReferenceHeight + 30f) p = new Vector2(Next() * RectTransform.ReferenceWidth, -30f);
            rect.anchoredPosition = p;
        }
    }

    private float Next() => (float)_dice.NextDouble();
}
