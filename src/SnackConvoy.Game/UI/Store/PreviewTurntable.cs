using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Game.UI.Store;

/// <summary>
/// Turns the preview figures to and fro on their stage: mostly facing the player, swinging far enough round
/// that the sides and back of the dress show too.
/// </summary>
public sealed class PreviewTurntable : Behaviour
{
    /// <summary>The figures face +z; the camera looks along +z from the right, so this turns them to face it.</summary>
    public float facing = 158f;

    public float swing = 40f;
    public float swingSpeed = 0.7f;

    protected override void LateUpdate() =>
        transform.localRotation = Rotation.Euler(0f, facing + swing * MathF.Sin(Time.time * swingSpeed), 0f);
}
