using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// Dusk while its level lives: a dark sky with a glow on the horizon, close fog and a low sun. The scene's sky and
/// sun come back when the level goes, so that a level of another kind sees the scene as it was.
/// </summary>
public sealed class NightSky : Behaviour
{
    public Color skyTop = Color.FromHex("#141B3A");
    public Color horizon = Color.FromHex("#D9765A");
    public Color fog = Color.FromHex("#3B3356");
    public float fogStart = 28f;
    public float fogEnd = 105f;
    public Color ambient = new(0.3f, 0.3f, 0.5f);
    public float sunIntensity = 0.55f;
    public Color sunColor = Color.FromHex("#FFB27A");

    private Look scene;
    private Light? sun;

    private readonly record struct Look(Color SkyTop, Color Horizon, Color Fog, float FogStart, float FogEnd, Color Ambient, float SunIntensity,
        Color SunColor, Color SunAmbient);

    protected override void OnEnable()
    {
        sun = FindObjectOfType<Light>();
        // A night level replacing another finds the dusk already set; the scene's look is the one that one kept.
        scene = IsSet() && FindObjectOfType<NightSky>() is { } earlier && earlier != this ? earlier.scene : Current();
        Apply(Dusk);
    }

    // The level it replaces gives the scene's look back at the end of the frame it goes; the next frame sets dusk again.
    protected override void LateUpdate()
    {
        if (!IsSet()) Apply(Dusk);
    }

    protected override void OnDisable() => Apply(scene);

    private Look Dusk => new(skyTop, horizon, fog, fogStart, fogEnd, ambient, sunIntensity, sunColor, ambient);

    private bool IsSet() => RenderSettings.current.skyTopColor == skyTop && RenderSettings.current.fogEndDistance == fogEnd;

    private Look Current()
    {
        var s = RenderSettings.current;
        return new Look(s.skyTopColor, s.skyHorizonColor, s.fogColor, s.fogStartDistance, s.fogEndDistance, s.ambientLight,
            sun?.intensity ?? 1f, sun?.color ?? Color.white, sun?.ambientColor ?? s.ambientLight);
    }

    private void Apply(Look look)
    {
        var s = RenderSettings.current;
        s.skyTopColor = look.SkyTop;
        s.skyHorizonColor = look.Horizon;
        s.fogColor = look.Fog;
        s.fogStartDistance = look.FogStart;
        s.fogEndDistance = look.FogEnd;
        s.ambientLight = look.Ambient;
        if (sun is null) return;
        sun.intensity = look.SunIntensity;
        sun.color = look.SunColor;
        sun.ambientColor = look.SunAmbient;
    }
}
