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
        var parts = Body(level, "Zombie_" + index, at, facing, Color.white);
        var (drool, sound) = BlastKit(parts.Root);
        Sensor(parts.Root, "Sensor", Tags.Zombie, 0.7f);

        var zombie = parts.Root.AddComponent<ZombieBehaviour>();
        zombie.skinnedMeshes = [parts.Skin];
        zombie.animator = parts.RunAnimator;
        zombie.anim = parts.Explode;
        zombie.speed = speed;
        zombie.runObject = parts.Run;
        zombie.destroyObject = parts.Blasted;
        zombie.Zombie_Blast = drool;
        zombie.blast_sound = sound;
        return zombie;
    }

    /// <summary>
    /// What the zombies with a blast sound of their own carry: the paused particle system (they burst through the
    /// blast look instead) and the sound.
    /// </summary>
    public static (ParticleSystem Drool, AudioSource Sound) BlastKit(GameObject root)
    {
        var drool = new GameObject("Zombie_Blast", root).AddComponent<ParticleSystem>();
        drool.playOnAwake = false;
        drool.startColor = Palette.Goo;

        var sound = new GameObject("BlastSound", root).AddComponent<AudioSource>();
        sound.clip = GameSounds.ZombieBlast;
        sound.playOnAwake = false;
        sound.volume = 0.9f;
        return (drool, sound);
    }

    /// <summary>
    /// The parts every zombie kind has: the counted root tagged "Enemy" with its body collider on the zombie layer,
    /// the running body that swells, and the hidden blast look (the body balloons, pops into goo and leaves a splat).
    /// </summary>
    public static ZombieParts Body(Transform parent, string name, Vector3 at, float facing, Color tint)
    {
        var root = new GameObject(name, parent, at) { tag = Tags.Enemy, layer = LevelLayers.Zombie };
        root.transform.localRotation = Rotation.Euler(0f, facing, 0f);
        var hitBox = root.AddComponent<CapsuleCollider>();
        hitBox.radius = 0.6f;
        hitBox.height = 2.3f;
        hitBox.center = new Vector3(0f, 1.15f, 0f);

        var run = new GameObject("Run", root);
        var body = new GameObject("Body", run).AddComponent<SkinnedMeshRenderer>();
        body.sharedMesh = ZombieMeshes.Body;
        body.sharedMaterial = new Material(tint, "Zombie") { shininess = 10f };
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
        var goo = new GameObject("Goo", blasted, new Vector3(0f, 1.2f, 0f));
        var gooBurst = Goo(goo);
        var pop = blasted.AddComponent<BurstAfter>();
        pop.body = balloon;
        pop.burst = gooBurst;
        blasted.SetActive(false);
        return new ZombieParts(root, run, body, runAnimator, blasted, explode);
    }

    /// <summary>A sensing child with the tag the vehicle's trigger hands a job by.</summary>
    public static SphereCollider Sensor(GameObject zombie, string name, string tag, float radius)
    {
        var sensor = new GameObject(name, zombie) { tag = tag };
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        sphere.center = new Vector3(0f, 1f, 0f);
        return sphere;
    }

    private static ParticleSystem Goo(GameObject at) =>
        ParticleBursts.Burst(at, 46, radius: 0.5f, speed: 7f, lifetime: 0.9f, size: 0.42f, gravity: 1.4f, Palette.Goo, Palette.ZombieShirt,
            speedRandomness: 0.6f, lifetimeRandomness: 0.4f, endSizeFactor: 0.3f);
}
