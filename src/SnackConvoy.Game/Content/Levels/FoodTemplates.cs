using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>The food projectiles: a body of mass 1 under gravity, a ball collider, the food's tag and a puff as it leaves.</summary>
internal static class FoodTemplates
{
    public const float Radius = 0.36f;

    public static readonly Template Burger = new(Tags.Burger, () => Build(Tags.Burger, FoodMeshes.Burger, Palette.Bun));
    public static readonly Template Cucumber = new(Tags.Cucumber, () => Build(Tags.Cucumber, FoodMeshes.Cucumber, Palette.Cucumber));
    public static readonly Template Chicken = new(Tags.Chicken, () => Build(Tags.Chicken, FoodMeshes.Drumstick, Palette.Drumstick));

    public static GameObject Build(string tag, Mesh mesh, Color crumbs)
    {
        var food = new GameObject(tag) { tag = tag };
        food.AddComponent<MeshFilter>().mesh = mesh;
        var look = food.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material(Color.white, tag) { shininess = 30f };
        look.castShadow = true;
        food.AddComponent<SphereCollider>().radius = Radius;
        var body = food.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.angularVelocity = new Vector3(6f, 2f, 0f);
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;

        var puff = new GameObject("Puff");
        puff.transform.SetParent(food.transform, worldPositionStays: false);
        var particles = puff.AddComponent<ParticleSystem>();
        particles.loop = false;
        particles.duration = 0.1f;
        particles.emissionRate = 0f;
        particles.burstCount = 10;
        particles.shape = ParticleShape.Sphere;
        particles.shapeRadius = 0.2f;
        particles.startSpeed = 2.5f;
        particles.speedRandomness = 0.5f;
        particles.startLifetime = 0.35f;
        particles.startSize = 0.22f;
        particles.endSizeFactor = 0.2f;
        particles.startColor = Color.white;
        particles.startColor2 = crumbs;
        return food;
    }
}
