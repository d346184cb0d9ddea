using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Level.Props;

/// <summary>The light of a time of day: the sky's two colours, the fog, and the sun's colour, strength, sky light and angle.</summary>
public sealed record SkyLook(Color SkyTop, Color SkyHorizon, Color Fog, Color Sun, float SunIntensity, Color SkyLight, Vector3 SunAngles)
{
    /// <summary>What the scene shows now.</summary>
    public static SkyLook Read(RenderSettings settings, Light? sun) => new(settings.skyTopColor, settings.skyHorizonColor, settings.fogColor,
        sun?.color ?? Color.white, sun?.intensity ?? 1f, sun?.ambientColor ?? settings.ambientLight, sun?.transform.eulerAngles ?? Vector3.Zero);

    public void Apply(RenderSettings settings, Light? sun)
    {
        settings.skyTopColor = SkyTop;
        settings.skyHorizonColor = SkyHorizon;
        settings.fogColor = Fog;
        if (sun is null) return;
        sun.color = Sun;
        sun.intensity = SunIntensity;
        sun.ambientColor = SkyLight;
        sun.transform.rotation = Rotation.Euler(SunAngles);
    }
}
