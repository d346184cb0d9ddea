using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Game.UI.Effects;

/// <summary>
/// One fade of a flyer: from the alpha at its start to the target over <c>seconds</c>, then held as long again. A step
/// never moves the alpha back away from the target, so a younger, slower fade cannot hold an older one back.
/// </summary>
internal struct AlphaFade(float from, float to, float seconds, int startFrame)
{
    private float _t;

    /// <summary>The frame it started in: it takes its first step there, and one in each frame after.</summary>
    public readonly int StartFrame => startFrame;

    public readonly bool Running => _t < 2f;

    public void Advance(float deltaTime) => _t += deltaTime / seconds;

    public readonly float Apply(float alpha)
    {
        var step = Mathf.Lerp(from, to, _t);
        return to <= from ? MathF.Min(alpha, step) : MathF.Max(alpha, step);
    }
}
