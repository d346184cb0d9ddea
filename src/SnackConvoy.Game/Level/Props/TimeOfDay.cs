using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// Lights the scene as its level's time of day while the level lives, and gives the scene its own light back when
/// the level goes, so a level without one sees the scene as it was.
/// </summary>
public sealed class TimeOfDay : Behaviour
{
    public SkyLook? look;

    private SkyLook? sceneLook;

    protected override void OnEnable()
    {
        // A level replacing another finds that one's light still up; the scene's own is what that one kept.
        sceneLook = FindObjectOfType<TimeOfDay>() is { sceneLook: { } kept } earlier && earlier != this
            ? kept
            : SkyLook.Read(RenderSettings.current, Sun);
        look?.Apply(RenderSettings.current, Sun);
    }

    // The level it replaces gives the scene's light back at the end of the frame it goes; this puts it right again
    // before the next frame is drawn.
    protected override void LateUpdate() => look?.Apply(RenderSettings.current, Sun);

    protected override void OnDisable() => sceneLook?.Apply(RenderSettings.current, Sun);

    private Light? Sun => Light.MainOf(gameObject.Runtime);
}
