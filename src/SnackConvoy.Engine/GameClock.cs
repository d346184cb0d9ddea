namespace SnackConvoy.Engine;

/// <summary>The runtime's clock. Game time is kept in double so that long runs of small steps stay exact enough.</summary>
public sealed class GameClock
{
    /// <summary>Longest stretch of game time one frame may cover, so that a stall does not pile up fixed steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// How far short of a moment the clock may stand and still count it as come: the rounding of adding up
    /// frame times, so that 50 frames of 0.02 s make a full second and a 0.02 s frame makes one 0.02 s step.
    /// </summary>
    public const double DueSlack = 1e-6;

    internal double TimeExact { get; private set; }
    internal double FixedTimeExact { get; private set; }
    internal double UnscaledTimeExact { get; private set; }
    internal double Accumulator { get; set; }
    internal bool InFixedStep { get; set; }

    public float time => (float)(InFixedStep ? FixedTimeExact : TimeExact);
    public float fixedTime => (float)FixedTimeExact;
    public float deltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float timeScale { get; set; } = 1f;
    public int frameCount { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float unscaledTime { get; private set; }

    internal void Advance(float realDeltaTime)
    {
        unscaledDeltaTime = Math.Max(0f, realDeltaTime);
        UnscaledTimeExact += unscaledDeltaTime;
        unscaledTime = (float)UnscaledTimeExact;
        FrameDeltaTime = Math.Min(unscaledDeltaTime, MaximumDeltaTime) * Math.Max(0f, timeScale);
        TimeExact += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
        frameCount++;
    }

    internal void AdvanceFixed() => FixedTimeExact += fixedDeltaTime;

    /// <summary>Whether <paramref name="elapsed"/> has reached <paramref name="target"/>, give or take <see cref="DueSlack"/>.</summary>
    public static bool Reached(double elapsed, double target) => elapsed + DueSlack >= target;

    /// <summary>Whether game time has come to <paramref name="at"/> (seconds since start).</summary>
    internal bool IsDue(double at) => Reached(TimeExact, at);

    /// <summary>Whether unscaled time has come to <paramref name="at"/>: what waits that a pause must not stall read.</summary>
    internal bool IsDueUnscaled(double at) => Reached(UnscaledTimeExact, at);
}
