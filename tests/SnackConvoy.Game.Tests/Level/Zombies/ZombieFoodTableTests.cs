using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Tests.Level.Support;

namespace SnackConvoy.Game.Tests.Level.Zombies;

/// <summary>What each food does to each zombie kind, in one table, and the chicken's blast on the village's zombies.</summary>
[Collection("Game")]
public sealed class ZombieFoodTableTests
{
    private static readonly Vector3 At = new(0f, 1f, 20f);

    private static IZombie Make(LevelWorld world, string kind)
    {
        var stage = new RouteKindStage(world);
        var level2 = new Level2Stage(world, RouteKindStage.Route(), speed: 0f);
        return kind switch
        {
            nameof(ZombieBehaviour) => world.AddZombie(At, sensing: false),
            nameof(ZombieBehaviour_Lev4) => stage.NightZombie(At, sensing: false),
            nameof(ZombieBeheviour_Lev3) => stage.VillageZombie(At),
            nameof(ZombieBeheviour_Lev2) => level2.AddHunter(At),
            _ => level2.AddBalloon(At, sensing: false),
        };
    }

    private static (int Count, bool Touched) Marks(IZombie zombie) => zombie switch
    {
        ZombieBehaviour z => (z.count, z.istouch),
        ZombieBehaviour_Lev4 z => (z.count, z.istouch),
        ZombieBeheviour_Lev3 z => (z.count, z.istouch),
        ZombieBeheviour_Lev2 z => (z.count, false),
        BalloonZombie z => (z.count, false),
        _ => throw new ArgumentException(zombie.GetType().Name),
    };

    [Theory]
    [InlineData(nameof(ZombieBehaviour), "Burger", 1, false, true)]
    [InlineData(nameof(ZombieBehaviour), "Cucumber", 0, true, true)]
    [InlineData(nameof(ZombieBehaviour), "chicken", 0, false, false)]
    [InlineData(nameof(ZombieBehaviour_Lev4), "Burger", 1, false, true)]
    [InlineData(nameof(ZombieBehaviour_Lev4), "Cucumber", 0, true, true)]
    [InlineData(nameof(ZombieBehaviour_Lev4), "chicken", 0, false, false)]
    [InlineData(nameof(ZombieBeheviour_Lev3), "Burger", 1, false, true)]
    [InlineData(nameof(ZombieBeheviour_Lev3), "Cucumber", 0, true, true)]
    [InlineData(nameof(ZombieBeheviour_Lev3), "chicken", 0, false, false)]
    [InlineData(nameof(ZombieBeheviour_Lev2), "Burger", 1, false, true)]
    [InlineData(nameof(ZombieBeheviour_Lev2), "Cucumber", 1, false, true)]
    [InlineData(nameof(ZombieBeheviour_Lev2), "chicken", 1, false, true)]
    [InlineData(nameof(BalloonZombie), "Burger", 1, false, true)]
    [InlineData(nameof(BalloonZombie), "Cucumber", 1, false, true)]
    [InlineData(nameof(BalloonZombie), "chicken", 1, false, true)]
    public void Each_food_marks_each_zombie_kind_as_its_table_says(string kind, string food, int count, bool touched, bool usedUp)
    {
        using var world = new LevelWorld();
        var zombie = Make(world, kind);
        var shot = Level2Stage.Hit((Component)zombie, food);
        world.Step();

        Assert.Equal((count, touched), Marks(zombie));
        Assert.Equal(usedUp, !shot.IsAlive());
        Assert.Equal(count > 0 || touched, zombie.ReactsTo(food));
        // A cucumber bursts the zombies that take it as a touch at once; one hit of any food bursts none.
        Assert.Equal(touched, zombie.HasBlasted);
    }

    [Fact]
    public void A_village_zombie_with_one_burger_in_it_stays_swollen_through_a_cucumber_until_the_second_burger()
    {
        using var world = new LevelWorld();
        var zombie = new RouteKindStage(world).VillageZombie(At);
        foreach (var food in new[] { "Burger", "Cucumber" })
        {
            Level2Stage.Hit(zombie, food);
            world.Step(2);
        }
        Assert.Equal(70f, Level2Stage.Weight(zombie.skinnedMeshes));
        Assert.False(zombie.HasBlasted);

        Level2Stage.Hit(zombie, "Burger");
        world.Step(2);
        Assert.True(zombie.HasBlasted);
        Assert.Equal(100f, Level2Stage.Weight(zombie.skinnedMeshes));
        Assert.Equal(1, world.Played("blast"));
        Assert.True(zombie.destroyObject!.activeSelf);
        world.Step(50);
        Assert.False(zombie.IsAlive());
    }

    [Fact]
    public void The_chickens_blast_leaves_village_zombies_alone_and_the_chicken_in_play()
    {
        using var world = new LevelWorld();
        var stage = new RouteKindStage(world);
        var zombies = new[] { new Vector3(0f, 0f, 20f), new Vector3(2f, 0f, 21f) }.Select(p => stage.VillageZombie(p)).ToArray();
        foreach (var zombie in zombies) zombie.Chase(world.LevelRoot);
        var food = LevelWorld.Food("chicken", new Vector3(0f, 1f, 19.3f), new Vector3(0f, 0f, 10f));
        var chicken = food.AddComponent<Chicken>();
        chicken.explodRadius = 5f;
        chicken.explosionLayer = 1 << 9;
        chicken.Blast_particle = Parts.Node("Blast", food.transform).AddComponent<Engine.Rendering.ParticleSystem>();

        world.Step(3);
        Assert.NotEmpty(chicken.LastBlast);
        Assert.True(food.IsAlive());
        Assert.All(zombies, z =>
        {
            Assert.True(z.isFollowTruck);
            Assert.True(z.runObject!.activeSelf);
            Assert.False(z.HasBlasted);
        });
    }
}
