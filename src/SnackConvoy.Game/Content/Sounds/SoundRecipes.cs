namespace SnackConvoy.Game.Content.Sounds;

/// <summary>
/// The game's sounds, synthesised into mono PCM (-1..1) by small recipes: no sound files ship with the game.
/// Every recipe is deterministic (seeded noise), so a clip sounds the same on every start.
/// </summary>
public static class SoundRecipes
{
    public const int SampleRate = 22050;

    /// <summary>A short bright tick for button presses.</summary>
    public static float[] Click()
    {
        var samples = Buffer(0.07f);
        var noise = new Noise(11);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Seconds(i);
            var body = MathF.Sin(Tau * 1650f * t) * MathF.Exp(-t * 90f);
            var snap = noise.Next() * MathF.Exp(-t * 400f) * 0.5f;
            samples[i] = (body + snap) * 0.8f;
        }
        return Finish(samples);
    }

    /// <summary>The classic two-note coin chime.</summary>
    public static float[] CoinCollect()
    {
        var samples = Buffer(0.42f);
        AddNote(samples, 0f, 0.09f, 987.77f, 0.45f, Wave.Square, decay: 6f);
        AddNote(samples, 0.08f, 0.34f, 1318.51f, 0.45f, Wave.Square, decay: 7f);
        return Finish(samples);
    }

    /// <summary>A snare roll that speeds up and swells: the first half of the win fanfare.</summary>
    public static float[] DrumStart()
    {
        var samples = Buffer(1.3f);
        var noise = new Noise(23);
        var t = 0f;
        var gap = 0.11f;
        while (t < 1.22f)
        {
            var loudness = 0.35f + 0.55f * (t / 1.22f);
            AddSnare(samples, t, loudness, noise);
            t += gap;
            gap = MathF.Max(0.035f, gap * 0.9f);
        }
        return Finish(samples);
    }

    /// <summary>The closing hit of the fanfare: kick, crash and a bright major chord.</summary>
    public static float[] DrumEnd()
    {
        var samples = Buffer(1.4f);
        var noise = new Noise(37);
        AddKick(samples, 0f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var time = Seconds(i);
            samples[i] += noise.Next() * 0.35f * MathF.Exp(-time * 3.2f);
        }
        foreach (var frequency in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
            AddNote(samples, 0.0f, 1.3f, frequency, 0.18f, Wave.Saw, decay: 2.2f);
        return Finish(samples);
    }

    /// <summary>A sad falling "wah wah wah waaah".</summary>
    public static float[] LevelFail()
    {
        var samples = Buffer(1.75f);
        float[] notes = [392f, 369.99f, 349.23f, 329.63f];
        float[] starts = [0f, 0.32f, 0.64f, 0.96f];
        float[] lengths = [0.3f, 0.3f, 0.3f, 0.75f];
        for (var n = 0; n < notes.Length; n++)
        {
            var first = (int)(starts[n] * SampleRate);
            var count = (int)(lengths[n] * SampleRate);
            var phase = 0f;
            for (var i = 0; i < count && first + i < samples.Length; i++)
            {
                var t = Seconds(i);
                var bend = n == notes.Length - 1 ? 1f - 0.06f * t : 1f;
                var vibrato = 1f + 0.012f * MathF.Sin(Tau * 5.5f * t);
                phase += notes[n] * bend * vibrato / SampleRate;
                var envelope = MathF.Min(1f, t * 40f) * MathF.Min(1f, (lengths[n] - t) * 12f);
                samples[first + i] += Shape(Wave.Saw, phase) * 0.38f * envelope;
            }
        }
        return Finish(LowPass(samples, 0.25f));
    }

    /// <summary>A quick rising arpeggio for good news.</summary>
    public static float[] Positive()
    {
        var samples = Buffer(0.6f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < notes.Length; n++)
            AddNote(samples, n * 0.07f, 0.32f, notes[n], 0.35f, Wave.Triangle, decay: 7f);
        return Finish(samples);
    }

    /// <summary>A wet, bassy pop: a falling thump under a burst of noise.</summary>
    public static float[] ZombieBlast()
    {
        var samples = Buffer(0.8f);
        var noise = new Noise(53);
        AddDrop(samples, 0f, 0.8f, 180f, 9f, 40f, 6f, 0.8f);
        var smooth = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            smooth += (noise.Next() - smooth) * 0.18f;
            var burst = smooth * 1.6f * MathF.Exp(-Seconds(i) * 7f);
            samples[i] += burst * 0.7f;
        }
        return Finish(samples);
    }

    /// <summary>The burger launcher's shot: a soft falling thump with a puff of air.</summary>
    public static float[] BurgerShot()
    {
        var samples = Buffer(0.22f);
        var noise = new Noise(5);
        AddDrop(samples, 0f, 0.22f, 140f, 18f, 55f, 14f, 1f);
        for (var i = 0; i < samples.Length; i++) samples[i] += noise.Next() * MathF.Exp(-Seconds(i) * 40f) * 0.35f;
        return Finish(samples, peak: 0.8f);
    }

    /// <summary>The cucumber launcher's shot: a quick falling pop.</summary>
    public static float[] CucumberShot()
    {
        var samples = Buffer(0.16f);
        AddDrop(samples, 0f, 0.16f, 900f, 30f, 260f, 28f, 1f);
        return Finish(samples, peak: 0.7f);
    }

    /// <summary>The chicken launcher's shot: a buzzing squawk that wobbles and falls.</summary>
    public static float[] ChickenShot()
    {
        var samples = Buffer(0.3f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Seconds(i);
            phase += (620f + 260f * MathF.Sin(Tau * 9f * t) - 500f * t) / SampleRate;
            var buzz = MathF.Sign(MathF.Sin(Tau * phase)) * 0.35f + MathF.Sin(Tau * phase * 2f) * 0.25f;
            samples[i] = buzz * MathF.Min(1f, t * 60f) * MathF.Exp(-t * 7f);
        }
        return Finish(samples, peak: 0.6f);
    }

    /// <summary>
    /// A bouncy eight-bar loop at 128 beats a minute: bass, a chiptune lead and a light beat. Its length is a whole
    /// number of bars, so it loops without a seam.
    /// </summary>
    public static float[] BackgroundTune()
    {
        const float beat = 60f / 128f;
        const int bars = 8;
        var samples = Buffer(bars * 4 * beat);
        var noise = new Noise(71);

        // One chord per bar: C, A minor, F, G, twice.
        float[][] chords =
        [
            [130.81f, 261.63f, 329.63f, 392f], [110f, 220f, 261.63f, 329.63f],
            [87.31f, 174.61f, 220f, 261.63f], [98f, 196f, 246.94f, 293.66f],
        ];
        // Lead melody in eighth notes, 0 is a rest; two bars per line.
        float[] melody =
        [
            659.25f, 0, 783.99f, 659.25f, 587.33f, 523.25f, 587.33f, 0, 523.25f, 0, 659.25f, 523.25f, 440f, 0, 523.25f, 0,
            440f, 0, 523.25f, 587.33f, 659.25f, 0, 587.33f, 523.25f, 587.33f, 0, 493.88f, 0, 392f, 0, 0, 0,
            659.25f, 0, 783.99f, 880f, 783.99f, 659.25f, 587.33f, 0, 523.25f, 0, 659.25f, 783.99f, 880f, 0, 783.99f, 0,
            698.46f, 0, 659.25f, 587.33f, 523.25f, 0, 587.33f, 0, 493.88f, 0, 587.33f, 0, 523.25f, 0, 0, 0,
        ];

        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var at = barStart + b * beat;
                AddNote(samples, at, beat * 0.9f, chord[0], 0.30f, Wave.Triangle, decay: 2.5f);
                AddNote(samples, at + beat * 0.5f, beat * 0.4f, chord[0] * 2f, 0.12f, Wave.Triangle, decay: 6f);
                if (b % 2 == 0) AddKick(samples, at, 0.5f);
                else AddSnare(samples, at, 0.22f, noise);
                AddHat(samples, at + beat * 0.5f, 0.08f, noise);
            }
            // Soft pad on the upper chord notes.
            for (var k = 1; k < chord.Length; k++)
                AddNote(samples, barStart, 4 * beat * 0.98f, chord[k], 0.045f, Wave.Triangle, decay: 0.4f);
        }
        for (var n = 0; n < melody.Length; n++)
            if (melody[n] > 0f)
                AddNote(samples, n * beat * 0.5f, beat * 0.45f, melody[n], 0.16f, Wave.Square, decay: 4f);
        return Finish(samples, peak: 0.7f);
    }

    // ---- Building blocks -------------------------------------------------------------------------------

    private const float Tau = MathF.PI * 2f;

    private enum Wave { Square, Saw, Triangle }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Seconds(int sample) => sample / (float)SampleRate;

    private static float Shape(Wave wave, float phase)
    {
        var p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Saw => 2f * p - 1f,
            _ => 1f - 4f * MathF.Abs(p - 0.5f),
        };
    }

    private static void AddNote(float[] samples, float start, float length, float frequency, float volume, Wave wave, float decay)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && first + i < samples.Length; i++)
        {
            var t = Seconds(i);
            // A few milliseconds of attack and release keep notes free of clicks.
            var envelope = MathF.Min(1f, t * 200f) * MathF.Min(1f, (length - t) * 60f) * MathF.Exp(-t * decay);
            samples[first + i] += Shape(wave, frequency * t) * volume * envelope;
        }
    }

    private static void AddKick(float[] samples, float start, float volume) =>
        AddDrop(samples, start, 0.25f, 150f, 25f, 45f, 14f, volume);

    /// <summary>A sine whose pitch falls from floor + sweep to the floor as it fades: kicks, thumps and pops.</summary>
    private static void AddDrop(float[] samples, float start, float length, float sweep, float sweepRate, float floor, float decay, float volume)
    {
        var first = (int)(start * SampleRate);
        var phase = 0f;
        for (var i = 0; i < length * SampleRate && first + i < samples.Length; i++)
        {
            var t = Seconds(i);
            phase += (sweep * MathF.Exp(-t * sweepRate) + floor) / SampleRate;
            samples[first + i] += MathF.Sin(Tau * phase) * MathF.Exp(-t * decay) * volume;
        }
    }

    private static void AddSnare(float[] samples, float start, float volume, Noise noise)
    {
        var first = (int)(start * SampleRate);
        for (var i = 0; i < SampleRate * 0.12f && first + i < samples.Length; i++)
        {
            var t = Seconds(i);
            var tone = MathF.Sin(Tau * 190f * t) * MathF.Exp(-t * 30f) * 0.5f;
            samples[first + i] += (noise.Next() * MathF.Exp(-t * 28f) + tone) * volume;
        }
    }

    private static void AddHat(float[] samples, float start, float volume, Noise noise)
    {
        var first = (int)(start * SampleRate);
        var previous = 0f;
        for (var i = 0; i < SampleRate * 0.04f && first + i < samples.Length; i++)
        {
            var white = noise.Next();
            // A first difference thins the noise towards the top end.
            samples[first + i] += (white - previous) * 0.5f * MathF.Exp(-Seconds(i) * 90f) * volume;
            previous = white;
        }
    }

    private static float[] LowPass(float[] samples, float amount)
    {
        var state = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            state += (samples[i] - state) * amount;
            samples[i] = state;
        }
        return samples;
    }

    /// <summary>Scales to a common peak and fades the last few milliseconds so nothing ends on a click.</summary>
    private static float[] Finish(float[] samples, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 0f ? peak / max : 0f;
        var fade = Math.Min(samples.Length, SampleRate / 200);
        for (var i = 0; i < samples.Length; i++)
        {
            var tail = samples.Length - i;
            samples[i] *= gain * (tail < fade ? tail / (float)fade : 1f);
        }
        return samples;
    }

    /// <summary>A tiny seeded xorshift: the same noise on every run.</summary>
    private sealed class Noise(uint seed)
    {
        private uint _state = seed * 2654435761u + 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
