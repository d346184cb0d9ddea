using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// Pushes the fog back while its level lives, for views from high up, and puts the scene's fog back when the level
/// goes, so that a level of another kind sees the scene as it was.
/// </summary>
public sealed class FogDistance : Behaviour
{
    public float startDistance = 90f;
    public float endDistance = 260f;

    private float sceneStart;
    private float sceneEnd;

    protected override void OnEnable()
    {
        var settings = RenderSettings.current;
        // A level replacing one of its own kind finds the fog already pushed; the scene's values are the old one's.
        if (IsPushed(settings) && FindObjectOfType<FogDistance>() is { } earlier && earlier != this)
        {
            sceneStart = earlier.sceneStart;
            sceneEnd = earlier.sceneEnd;
        }
        else
        {
            sceneStart = settings.fogStartDistance;
            sceneEnd = settings.fogEndDistance;
        }
        Push(settings);
    }

    // The level it replaces gives the scene's fog back at the end of the frame it goes; the next frame pushes again.
    protected override void LateUpdate()
    {
        if (!IsPushed(RenderSettings.current)) Push(RenderSettings.current);
    }

    protected override void OnDisable()
    {
        var settings = RenderSettings.current;
        settings.fogStartDistance = sceneStart;
        settings.fogEndDistance = sceneEnd;
    }

    private bool IsPushed(RenderSettings settings) => settings.fogStartDistance == startDistance && settings.fogEndDistance == endDistance;

    private void Push(RenderSettings settings)
    {
        settings.fogStartDistance = startDistance;
        settings.fogEndDistance = endDistance;
    }
}
