using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Sounds;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A chasing zombie: the counted object tagged "Enemy" with a body collider on the zombie layer, its running body,
/// its blast look (the body balloons, pops into goo and leaves a splat), its blast sound and a sensing child tagged
/// "Zombie" that the vehicle's trigger notices.
/// </summary>
internal static class ZombieBuilder
{
    public static ZombieBehaviour Build(Transform level, Vector3 at, float facing, float speed, int index)
    {
        var root = new GameObject("Zombie_" + index) { tag = Tags.Enemy, layer = LevelLayers.Zombie };
        root.transform.SetParent(level, worldPositionStays: false);
        root.transform.localPosition = at;
        root.transform.localRotation = Rotation.Euler(0f, facing, 0f);
        var hitBox = root.AddComponent<CapsuleCollider>();
        hitBox.radius = 0.6f;
        hitBox.height = 2.3f;
        hitBox.center = new Vector3(0f, 1.15f, 0f);

        var run = new GameObject("Run", root);
        var body = new GameObject("Body", run).AddComponent<SkinnedMeshRenderer>();
        body.sharedMesh = ZombieMeshes.Body;
        body.sharedMaterial = new Material(Color.white, "Zombie") { shininess = 10f };
        body.castShadow = true;
        var runAnimator = run.AddComponent<Animator>();
        runAnimator.defaultMotion = AnimatorMotion.Idle;
        runAnimator.BindMotion("Run", 1, AnimatorMotion.Run);

        var blasted = new GameObject("Blasted", root);
        var explode = blasted.AddComponent<Animator>();
        explode.BindMotion("Explode", 1, AnimatorMotion.Explode);
        var balloon = new GameObject("Balloon", blasted);
        var balloonBody = balloon.AddComponent<SkinnedMeshRenderer>();
        balloonBody.sharedMesh = ZombieMeshes.Body;
        balloonBody.sharedMaterial = body.sharedMaterial;
        balloonBody.SetBlendShapeWeight(0, 100f);
        var splat = new GameObject("Splat", blasted);
        splat.AddComponent<MeshFilter>().mesh = ZombieMeshes.Splat;
        splat.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, "Splat") { shininess = 40f };
        var goo = new GameObject("Goo", blasted);
        goo.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var gooBurst = Goo(goo);
        var pop = blasted.AddComponent<BurstAfter>();
        pop.body = balloon;
        pop.burst = gooBurst;
        blasted.SetActive(false);

        // Kept paused: this zombie kind plays its burst through the blast look instead.
        var drool = new GameObject("Zombie_Blast", root).AddComponent<ParticleSystem>();
        drool.playOnAwake = false;
        drool.startColor = Palette.Goo;

        var sound = new GameObject("BlastSound", root).AddComponent<AudioSource>();
        sound.clip = GameSounds.ZombieBlast;
        sound.playOnAwake = false;
        sound.volume = 0.9f;

        var sensor = new GameObject("Sensor", root);
        sensor.tag = Tags.Zombie;
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.7f;
        sphere.center = new Vector3(0f, 1f, 0f);

        var zombie = root.AddComponent<ZombieBehaviour>();
        zombie.skinnedMeshes = [body];
        zombie.animator = runAnimator;
        zombie.anim = explode;
        zombie.speed = speed;
        zombie.runObject = run;
        zombie.destroyObject = blasted;
        zombie.Zombie_Blast = drool;
        zombie.blast_sound = sound;
        return zombie;
    }

    private static ParticleSystem Goo(GameObject at)
    {
        var goo = at.AddComponent<ParticleSystem>();
        goo.playOnAwake = false;
        goo.loop = false;
        goo.duration = 0.1f;
        goo.emissionRate = 0f;
        goo.burstCount = 46;
        goo.shape = ParticleShape.Sphere;
        goo.shapeRadius = 0.5f;
        goo.startSpeed = 7f;
        goo.speedRandomness = 0.6f;
        goo.startLifetime = 0.9f;
        goo.lifetimeRandomness = 0.4f;
        goo.startSize = 0.42f;
        goo.endSizeFactor = 0.3f;
        goo.gravityModifier = 1.4f;
        goo.startColor = Palette.Goo;
        goo.startColor2 = Palette.ZombieShirt;
        return goo;
    }
}
