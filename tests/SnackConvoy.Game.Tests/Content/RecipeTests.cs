using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Sounds;

namespace SnackConvoy.Game.Tests.Content;

public sealed class RecipeTests
{
    public static TheoryData<string, Func<float[]>, float, float> Sounds => new()
    {
        { "click", SoundRecipes.Click, 0.03f, 0.2f },
        { "coin", SoundRecipes.CoinCollect, 0.2f, 0.6f },
        { "drum start", SoundRecipes.DrumStart, 0.8f, 2f },
        { "drum end", SoundRecipes.DrumEnd, 0.8f, 2f },
        { "fail", SoundRecipes.LevelFail, 1f, 2.5f },
        { "positive", SoundRecipes.Positive, 0.3f, 1f },
        { "blast", SoundRecipes.ZombieBlast, 0.4f, 1.2f },
        { "burger shot", SoundRecipes.BurgerShot, 0.15f, 0.4f },
        { "cucumber shot", SoundRecipes.CucumberShot, 0.1f, 0.3f },
        { "chicken shot", SoundRecipes.ChickenShot, 0.2f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_audible_within_range_and_ends_without_a_click(string name, Func<float[]> recipe, float minSeconds, float maxSeconds)
    {
        var samples = recipe();
        var seconds = samples.Length / (float)SoundRecipes.SampleRate;

        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.5f, name);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, name);
    }

    [Fact]
    public void The_background_tune_is_eight_whole_bars_and_the_same_every_time()
    {
        var tune = SoundRecipes.BackgroundTune();
        var bar = 4 * 60f / 128f;

        Assert.Equal(8 * bar, tune.Length / (float)SoundRecipes.SampleRate, 2);
        Assert.Equal(tune, SoundRecipes.BackgroundTune());
    }

    [Fact]
    public void Panels_are_nine_sliced_with_transparent_corners_and_a_solid_middle()
    {
        var panel = SpriteRecipes.Panel("p", "FFF3D6", "C98A3A");
        var t = panel.texture;

        Assert.True(panel.border.X > 0 && panel.border.Y > 0);
        Assert.Equal(0, t.Pixels[3]);
        Assert.Equal(255, t.GetPixel(t.width / 2, t.height / 2).a * 255f, 0);
    }
}
