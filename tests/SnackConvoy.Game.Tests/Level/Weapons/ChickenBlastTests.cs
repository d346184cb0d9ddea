using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Weapons;

[Collection("Game")]
public sealed class ChickenBlastTests
{
    private const int ZombieLayer = 9;
    private const float Radius = 5f;

    private static Vector3[] Route() => Enumerable.Range(1, 21).Select(i => new Vector3(0f, 0f, i * 2f)).ToArray();

    /// <summary>A chicken falling onto a ground slab at <paramref name="at"/>, where it bumps in the next physics step.</summary>
    private static Chicken DropChicken(LevelWorld world, Vector3 at)
    {
        var ground = Parts.Node("Ground", world.LevelRoot, at - new Vector3(0f, 0.5f, 0f));
        ground.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
        var food = LevelWorld.Food("chicken", at + new Vector3(0f, 0.25f, 0f), Vector3.Zero);
        food.SetActive(false);
        var chicken = food.AddComponent<Chicken>();
        chicken.explodRadius = Radius;
        chicken.explosionLayer = 1 << ZombieLayer;
        chicken.Blast_particle = Parts.Node("Blast", food.transform).AddComponent<ParticleSystem>();
        chicken.Blast_particle.playOnAwake = false;
        food.SetActive(true);
        food.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -10f, 0f);
        return chicken;
    }

    [Fact]
    public void The_blast_takes_every_hunter_within_its_radius_on_its_layer_and_no_other()
    {
        using var world = new LevelWorld();
        var stage = new Level2Stage(world, Route(), speed: 0f);
        var at = new Vector3(40f, 0f, 40f);
        var near = new[] { new Vector3(2f, 0f, 0f), new Vector3(-3f, 0f, 1f), new Vector3(0f, 0f, -4f) }
            .Select(o => stage.AddHunter(at + o, speed: 0f)).ToArray();
        var farPoint = Parts.Node("FarPoint", world.LevelRoot, new Vector3(-200f, 0f, 0f)).transform;
        foreach (var hunter in near)
        {
            hunter.target = farPoint;
            hunter.isFollowTruck = true;
        }
        var far = stage.AddHunter(at + new Vector3(7f, 0f, 0f));
        var otherLayer = stage.AddHunter(at + new Vector3(0f, 0f, 3f));
        otherLayer.gameObject.layer = 0;
        var firstKind = world.AddZombie(at + new Vector3(-2f, 0f, -2f), sensing: false);
        firstKind.gameObject.layer = ZombieLayer;
        var chicken = DropChicken(world, at);

        world.Step(2);

        foreach (var hunter in near)
        {
            Assert.False(hunter.isFollowTruck);
            Assert.False(hunter.runObject!.activeSelf);
            Assert.True(hunter.destroyObject!.activeSelf);
            Assert.Equal(1, hunter.anim!.GetInteger("Explode"));
            Assert.Equal(0, hunter.count);
        }
        Assert.False(chicken.IsAlive());
        Assert.True(far.runObject!.activeSelf);
        Assert.True(otherLayer.runObject!.activeSelf);
        Assert.True(firstKind.runObject!.activeSelf);
        Assert.Equal(0, world.Played(Level2Stage.BlastClip));

        world.Step(50);
        Assert.All(near, h => Assert.False(h.IsAlive()));
        Assert.True(far.IsAlive() && otherLayer.IsAlive() && firstKind.IsAlive());
    }

    [Fact]
    public void A_chicken_that_catches_nobody_stays_and_plays_its_blast()
    {
        using var world = new LevelWorld();
        _ = new Level2Stage(world, Route(), speed: 0f);
        var chicken = DropChicken(world, new Vector3(40f, 0f, 40f));

        world.Step(2);

        Assert.True(chicken.IsAlive());
        Assert.True(chicken.Blast_particle!.isPlaying && !chicken.Blast_particle.isPaused);
        Assert.Empty(chicken.LastBlast);
    }
}
