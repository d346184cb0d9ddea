using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;
using SnackConvoy.Game.UI.Effects;

namespace SnackConvoy.Game.Tests.Counters;

[Collection("Game")]
public sealed class FlyerTests : IDisposable
{
    private static readonly Color OutlineColor = new(0.1f, 0.2f, 0.3f, 0.9f);
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    public enum Kind { Text, Image }

    private (GameObject Flyer, Func<float> Alpha) Flyer(Kind kind)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var flyer = new GameObject("Flyer");
        flyer.SetActive(false);
        flyer.transform.SetParent(canvas.transform, worldPositionStays: false);
        RectTransform.Of(flyer).anchoredPosition = new Vector2(0f, 0f);
        if (kind == Kind.Text)
        {
            var text = flyer.AddComponent<Text>();
            var outline = flyer.AddComponent<Outline>();
            var effect = flyer.AddComponent<TextFlyerEffect>();
            effect.myTextComponent = text;
            effect.myOutlineComponent = outline;
            effect.initialOutlineColor = OutlineColor;
            effect.msg = "Tasty!";
            return (flyer, () => text.color.a);
        }
        var image = flyer.AddComponent<Image>();
        flyer.AddComponent<ImageFlyerEffect>().myImageComponent = image;
        return (flyer, () => image.color.a);
    }

    private static float Height(GameObject flyer) => RectTransform.Of(flyer).anchoredPosition.Y;

    [Theory]
    [InlineData(Kind.Text)]
    [InlineData(Kind.Image)]
    public void A_flyer_shown_again_within_its_first_second_waits_a_full_second_again(Kind kind)
    {
        var (flyer, alpha) = Flyer(kind);
        flyer.SetActive(true);
        _game.Host.StepSeconds(0.6f);

        flyer.SetActive(false);
        flyer.SetActive(true);
        _game.Host.StepSeconds(0.9f);

        Assert.Equal(0f, Height(flyer));
        Assert.Equal(1f, alpha());
        _game.Host.StepSeconds(0.2f);
        Assert.True(Height(flyer) < 0f, "rising means up the screen");
        Assert.True(alpha() < 1f);
    }

    [Theory]
    [InlineData(Kind.Text)]
    [InlineData(Kind.Image)]
    public void A_flyer_rises_fades_switches_itself_off_and_starts_afresh_at_its_anchor(Kind kind)
    {
        var (flyer, alpha) = Flyer(kind);
        flyer.SetActive(true);

        // Still for a second, then gone within about one more: the piled-up fades never slow each other down.
        _game.Host.StepSeconds(1.5f);
        Assert.True(flyer.activeSelf);
        Assert.InRange(alpha(), 0.3f, 0.7f);
        _game.Host.StepSeconds(0.6f);
        Assert.False(flyer.activeSelf);
        Assert.True(alpha() <= FlyerEffect.OffAlpha);
        Assert.True(Height(flyer) < 0f);

        flyer.SetActive(true);
        Assert.Equal(0f, Height(flyer));
        Assert.Equal(1f, alpha());
        if (kind == Kind.Text)
        {
            Assert.Equal("Tasty!", flyer.GetComponent<Text>()!.text);
            Assert.Equal(OutlineColor, flyer.GetComponent<Outline>()!.effectColor);
        }
    }

    [Theory]
    [InlineData(Kind.Text)]
    [InlineData(Kind.Image)]
    public void Its_own_fades_step_exactly_as_one_FadeTo_sequence_started_each_frame(Kind kind)
    {
        var (own, ownAlpha) = Flyer(kind);
        var (driven, drivenAlpha) = Flyer(kind);
        var driver = new GameObject("Driver").AddComponent<FadeDriver>();
        driver.Flyer = driven.GetComponent<FlyerEffect>();
        own.SetActive(true);
        driven.SetActive(true);
        var ownCurve = new List<float>();
        var drivenCurve = new List<float>();

        for (var frame = 0; frame < 300 && (own.activeSelf || driven.activeSelf); frame++)
        {
            _game.Host.Step();
            ownCurve.Add(own.activeSelf ? ownAlpha() : -1f);
            drivenCurve.Add(driven.activeSelf ? drivenAlpha() : -1f);
        }

        Assert.True(driver.Started > 10, "the driven flyer faded through timed sequences");
        Assert.Contains(-1f, ownCurve);
        Assert.Equal(drivenCurve, ownCurve);
    }

    [Fact]
    public void A_second_showing_fades_without_allocating()
    {
        var (flyer, _) = Flyer(Kind.Image);
        flyer.SetActive(true);
        _game.Host.StepSeconds(3f);
        flyer.SetActive(true);
        _game.Host.StepSeconds(FlyerEffect.StillSeconds + 0.05f);
        var effect = flyer.GetComponent<FlyerEffect>()!;
        Assert.True(effect.canFade);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        for (; flyer.activeSelf && frames < 300; frames++) _game.Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(flyer.activeSelf);
        Assert.True(frames > 20, $"faded out in {frames} frames");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Fades its flyer the way the flyer's per-frame step is defined: a fresh <c>FadeTo</c> timed sequence each
    /// frame once fading is on. It takes the fading over after the frame's delayed calls, so the flyer never starts one itself.
    /// </summary>
    private sealed class FadeDriver : Behaviour
    {
        public FlyerEffect? Flyer;
        public int Started;
        private bool _fading;

        protected override void Update()
        {
            if (!_fading || !Flyer!.gameObject.activeSelf) return;
            Flyer.StartCoroutine(Flyer.FadeTo(0f, Flyer.fadeSpeed));
            Started++;
        }

        protected override void LateUpdate()
        {
            if (!Flyer!.canFade) return;
            Flyer.canFade = false;
            _fading = true;
        }
    }

    [Fact]
    public void The_outline_fades_with_the_text()
    {
        var (flyer, alpha) = Flyer(Kind.Text);
        flyer.SetActive(true);

        _game.Host.StepSeconds(1.2f);

        var outline = flyer.GetComponent<Outline>()!.effectColor;
        Assert.True(alpha() < 1f);
        Assert.Equal(alpha(), outline.a);
        Assert.Equal(OutlineColor.WithAlpha(outline.a), outline);
    }

    [Fact]
    public void StartTextFlyer_puts_the_flyer_in_front_and_rises_at_once()
    {
        var (flyer, _) = Flyer(Kind.Text);
        var sibling = new GameObject("Later");
        sibling.transform.SetParent(flyer.transform.parent, worldPositionStays: false);

        flyer.GetComponent<TextFlyerEffect>()!.StartTextFlyer("Boom");
        _game.Host.Step();

        Assert.Equal(1, flyer.transform.GetSiblingIndex());
        Assert.True(Height(flyer) < 0f);
        Assert.Equal(1f, flyer.GetComponent<Text>()!.color.a);
    }
}
