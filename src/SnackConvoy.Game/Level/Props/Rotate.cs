using System.Numerics;
using SnackConvoy.Engine;

namespace SnackConvoy.Game.Level.Props;

/// <summary>A prop that turns steadily about the vertical, 100 degrees a second.</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    private Vector3 angle;

    protected override void Awake() => angle = transform.eulerAngles;

    protected override void Update()
    {
        angle.Y += Time.deltaTime * DegreesPerSecond;
        transform.eulerAngles = angle;
    }
}
