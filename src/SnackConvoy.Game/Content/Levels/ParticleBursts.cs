using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>One-shot bursts of bits flying out of a ball, played when asked: goo, crumbs, the chicken's blast.</summary>
internal static class ParticleBursts
{
    public static ParticleSystem Burst(GameObject at, int count, float radius, float speed, float lifetime, float size, float gravity,
        Color color, Color color2, float speedRandomness = 0.5f, float lifetimeRandomness = 0f, float endSizeFactor = 0.2f)
    {
        var burst = at.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = 0.1f;
        burst.emissionRate = 0f;
        burst.burstCount = count;
        burst.shape = ParticleShape.Sphere;
        burst.shapeRadius = radius;
        burst.startSpeed = speed;
        burst.speedRandomness = speedRandomness;
        burst.startLifetime = lifetime;
        burst.lifetimeRandomness = lifetimeRandomness;
        burst.startSize = size;
        burst.endSizeFactor = endSizeFactor;
        burst.gravityModifier = gravity;
        burst.startColor = color;
        burst.startColor2 = color2;
        return burst;
    }
}
