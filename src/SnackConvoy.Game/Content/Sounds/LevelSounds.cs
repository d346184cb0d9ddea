/*
 * Computes three short mono shot sounds sample by sample, each on the first read of its property.
 * All three add frequency / Rate to a phase counted in cycles, which keeps the wave unbroken while
 * the pitch moves, then shape it with a decaying exponential.
 */
using SnackConvoy.Engine.Audio;

namespace SnackConvoy.Game.Content.Sounds;

/// <summary>The launchers' shot sounds, synthesised once: a soft thump for a burger, a pop for a cucumber, a squawk for a chicken.</summary>
internal static class LevelSounds
{
    private const int Rate = SoundRecipes.SampleRate;

    private static readonly Lazy<AudioClip> LazyBurger = new(() => Clip("burger_Shot", Thump()));
    private static readonly Lazy<AudioClip> LazyCucumber = new(() => Clip("cucumber_Shot", Pop()));
    private static readonly Lazy<AudioClip> LazyChicken = new(() => Clip("chicken_Fire", Squawk()));

    public static AudioClip BurgerShot => LazyBurger.Value;
    public static AudioClip CucumberShot => LazyCucumber.Value;
    public static AudioClip ChickenShot => LazyChicken.Value;

    private static float[] Thump()
    {
        var samples = new float[(int)(0.22f * Rate)];
        var phase = 0f;
        // The fixed seed gives the same noise, and so the same thump, on each run.
        var noise = new Random(5);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            // The pitch drops from 140 + 55 = 195 Hz at the start towards 55 Hz.
            phase += (140f * MathF.Exp(-t * 18f) + 55f) / Rate;
            // Noise stretched from 0..1 to -1..1. It decays faster than the tone (40 against 14),
            // so it colours only the onset.
            var puff = ((float)noise.NextDouble() * 2f - 1f) * MathF.Exp(-t * 40f) * 0.35f;
            samples[i] = (MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 14f) + puff) * 0.8f;
        }
        return samples;
    }

    private static float[] Pop()
    {
        var samples = new float[(int)(0.16f * Rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            // Falls from 1160 Hz towards 260 Hz.
            phase += (900f * MathF.Exp(-t * 30f) + 260f) / Rate;
            samples[i] = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 28f) * 0.7f;
        }
        return samples;
    }

    private static float[] Squawk()
    {
        var samples = new float[(int)(0.3f * Rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            // Wobbles 260 Hz either way, nine times a second, while sinking 500 Hz a second. At
            // 0.3 s the centre is 470 Hz, so the pitch stays positive.
            var pitch = 620f + 260f * MathF.Sin(MathF.Tau * 9f * t) - 500f * t;
            phase += pitch / Rate;
            var buzz = MathF.Sign(MathF.Sin(MathF.Tau * phase)) * 0.35f + MathF.Sin(MathF.Tau * phase * 2f) * 0.25f;
            // The Min term fades in from silence over the first 1/60 s, avoiding a click.
            samples[i] = buzz * MathF.Min(1f, t * 60f) * MathF.Exp(-t * 7f) * 0.6f;
        }
        return samples;
    }

    private static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, 1, Rate);
}
