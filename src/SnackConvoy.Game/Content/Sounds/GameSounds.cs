/*
 * Gives the game's sounds as shared clips, each made on its first read. A property reads its Lazy,
 * which calls Clip, which gets the samples through the asset cache and wraps them in an AudioClip.
 * Every reader of a property receives the same clip object, so a change made to it would be heard
 * everywhere.
 */
using System.Runtime.InteropServices;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Content.Sounds;

/// <summary>The clips, synthesised once per process by <see cref="SoundRecipes"/>.</summary>
public static class GameSounds
{
    /// <summary>
    /// Loading the class makes no sound data, only these wrappers. A default Lazy runs its factory
    /// once even if threads race for it, and if the factory throws, later reads throw the same
    /// exception again.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyClick = new(() => Clip("ButtonPress", SoundRecipes.Click));
    private static readonly Lazy<AudioClip> LazyCoin = new(() => Clip("CoinCollect", SoundRecipes.CoinCollect));
    private static readonly Lazy<AudioClip> LazyDrumStart = new(() => Clip("DrumStart", SoundRecipes.DrumStart));
    private static readonly Lazy<AudioClip> LazyDrumEnd = new(() => Clip("DrumEnd", SoundRecipes.DrumEnd));
    private static readonly Lazy<AudioClip> LazyFail = new(() => Clip("LevelFail", SoundRecipes.LevelFail));
    private static readonly Lazy<AudioClip> LazyPositive = new(() => Clip("Positive", SoundRecipes.Positive));
    private static readonly Lazy<AudioClip> LazyBlast = new(() => Clip("ZombieBlast", SoundRecipes.ZombieBlast));
    private static readonly Lazy<AudioClip> LazyBurgerShot = new(() => Clip("burger_Shot", SoundRecipes.BurgerShot));
    private static readonly Lazy<AudioClip> LazyCucumberShot = new(() => Clip("cucumber_Shot", SoundRecipes.CucumberShot));
    private static readonly Lazy<AudioClip> LazyChickenShot = new(() => Clip("chicken_Fire", SoundRecipes.ChickenShot));
    private static readonly Lazy<AudioClip> LazyTune = new(() => Clip("BackgroundTune", SoundRecipes.BackgroundTune));

    public static AudioClip ButtonPress => LazyClick.Value;
    public static AudioClip CoinCollect => LazyCoin.Value;
    public static AudioClip DrumStart => LazyDrumStart.Value;
    public static AudioClip DrumEnd => LazyDrumEnd.Value;
    public static AudioClip LevelFail => LazyFail.Value;
    public static AudioClip Positive => LazyPositive.Value;
    public static AudioClip ZombieBlast => LazyBlast.Value;
    public static AudioClip BurgerShot => LazyBurgerShot.Value;
    public static AudioClip CucumberShot => LazyCucumberShot.Value;
    public static AudioClip ChickenShot => LazyChickenShot.Value;
    public static AudioClip BackgroundTune => LazyTune.Value;

    // Synthesised once per build: later runs read the samples from the asset cache.
    private static AudioClip Clip(string name, Func<float[]> recipe)
    {
        // The cache holds bytes, so the floats are viewed as raw memory, four bytes a sample, with
        // no rounding. The name and sample rate form the key, so each clip needs its own name. The
        // recipe sits inside the lambda and runs only when the cache calls for it.
        var bytes = AssetCache.Through($"sound {name} {SoundRecipes.SampleRate}", () => MemoryMarshal.AsBytes(recipe().AsSpan()).ToArray());
        // Turns the bytes back into floats and makes a single-channel clip at the rate used in the
        // key.
        return AudioClip.Create(name, MemoryMarshal.Cast<byte, float>(bytes).ToArray(), 1, SoundRecipes.SampleRate);
    }
}
