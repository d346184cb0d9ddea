using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Level.Support;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Content;

/// <summary>The level template "Level_1" as the scene spawns it: a level of the first kind with all its parts in place.</summary>
[Collection("Game")]
public sealed class Level1ContentTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);

    public Level1ContentTests()
    {
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
    }

    public void Dispose() => _game.Dispose();

    private GameObject Level => GamePlay.Instance!.currentLevelObject!;
    private Mover Truck => Level.GetComponentInChildren<Mover>()!;

    [Fact]
    public void The_route_has_21_points_on_the_main_line_but_for_a_few_swerves()
    {
        var points = Truck.wayPoints.Select(p => p.position).ToArray();

        Assert.True(points.Length >= 21);
        var offLine = points.Count(p => p.X != 0f);
        Assert.InRange(offLine, 2, 6);
        // A swerve is a single point off the line, so the body turns out and straight back.
        for (var i = 1; i < points.Length; i++) Assert.False(points[i].X != 0f && points[i - 1].X != 0f);
        for (var i = 1; i < points.Length; i++) Assert.True(points[i].Z > points[i - 1].Z);
        Assert.True(Truck.RotateSpeed > 0f);
    }

    [Fact]
    public void The_truck_carries_its_trigger_catching_points_gunner_and_three_launchers()
    {
        var truck = Truck;
        Assert.Contains(truck.gameObject.GetComponents<Collider>(), c => c.isTrigger);
        Assert.NotEmpty(truck.CatchingPoints);
        Assert.All(truck.CatchingPoints, p => Assert.True(p.IsChildOf(truck.transform)));
        Assert.NotNull(truck.transform.Find("LauncherMount/Gunner"));

        var guns = GunChange.change!;
        Assert.NotNull(guns.Burger!.GetComponent<Burger_Gun>());
        Assert.NotNull(guns.cucumber!.GetComponent<Gun2>());
        Assert.NotNull(guns.Chicken!.GetComponent<Chicken_gun2>());
        foreach (var launcher in new[] { guns.Burger, guns.cucumber, guns.Chicken })
        {
            Assert.True(launcher.transform.IsChildOf(truck.transform));
            var arc = launcher.GetComponentInChildren<TrajectoryPredictor3D>(includeInactive: true)!;
            Assert.NotNull(arc.crosshair);
            Assert.NotNull(arc.GetComponent<LineRenderer>());
        }
    }

    [Theory]
    [InlineData("Burger")]
    [InlineData("Cucumber")]
    [InlineData("chicken")]
    public void Each_food_is_a_body_under_gravity_tagged_with_its_food(string tag)
    {
        var guns = GunChange.change!;
        var template = tag switch
        {
            "Burger" => guns.Burger!.GetComponent<Burger_Gun>()!.Bullet!,
            "Cucumber" => guns.cucumber!.GetComponent<Gun2>()!.Bullet!,
            _ => guns.Chicken!.GetComponent<Chicken_gun2>()!.Bullet!,
        };
        var food = GameObject.Instantiate(template, new Vector3(0f, 50f, 0f), Quaternion.Identity);

        Assert.Equal(tag, food.tag);
        var body = food.GetComponent<Rigidbody>()!;
        Assert.True(body.useGravity);
        Assert.False(body.isKinematic);
        Assert.NotNull(food.GetComponent<Collider>());
        Assert.NotNull(food.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Every_zombie_has_its_sensing_child_its_counted_body_a_swelling_mesh_and_a_blast_look()
    {
        var zombies = Level.GetComponentsInChildren<ZombieBehaviour>();

        Assert.True(zombies.Count >= 6);
        Assert.Equal(zombies.Count, GameObject.CountWithTag("Enemy"));
        foreach (var zombie in zombies)
        {
            Assert.Equal("Enemy", zombie.tag);
            Assert.Contains(zombie.gameObject.GetComponentsInChildren<Collider>(), c => c.isTrigger && c.CompareTag("Zombie") && c.gameObject != zombie.gameObject);
            Assert.Contains(zombie.gameObject.GetComponents<Collider>(), c => !c.isTrigger);
            Assert.All(zombie.skinnedMeshes, m => Assert.True(m.sharedMesh!.blendShapeCount > 0));
            Assert.True(zombie.runObject!.activeSelf);
            Assert.False(zombie.destroyObject!.activeSelf);
            Assert.True(zombie.speed > Truck.speed, "a zombie must be able to catch up");
            Assert.False(zombie.isFollowTruck);
        }
    }

    [Fact]
    public void Driving_the_whole_route_the_swerves_turn_the_body_out_and_back()
    {
        foreach (var zombie in GameObject.FindGameObjectsWithTag("Enemy")) GameObject.Destroy(zombie);
        StartScreen.isPlay = true;
        ScreenContainer.Instance!.isPlayed = true;
        var truck = Truck;
        var widest = 0f;

        while (truck.current < Mover.RouteLength && _game.Runtime.Clock.time < 60f)
        {
            _game.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(Yaw(truck)));
        }

        Assert.Equal(Mover.RouteLength, truck.current);
        Assert.InRange(widest, 8f, 20f);
        // After four swerves it still faces down the road.
        Assert.InRange(Yaw(truck), -1.5f, 1.5f);
        _game.Host.Step(2);
        Assert.True(ScreenContainer.Instance.LevelCompleteScreen!.activeSelf);
    }

    [Fact]
    public void A_zombie_left_alone_takes_several_seconds_from_the_hand_over_to_the_catch()
    {
        StartScreen.isPlay = true;
        ScreenContainer.Instance!.isPlayed = true;
        var zombies = Level.GetComponentsInChildren<ZombieBehaviour>();
        float? handedAt = null;

        while (!ScreenContainer.Instance.LevelFailedScreen!.activeSelf && _game.Runtime.Clock.time < 60f)
        {
            _game.Host.Step();
            if (handedAt is null && zombies.Any(z => z.isFollowTruck)) handedAt = _game.Runtime.Clock.time;
        }

        Assert.NotNull(handedAt);
        Assert.True(ScreenContainer.Instance.LevelFailedScreen.activeSelf);
        Assert.True(_game.Runtime.Clock.time - handedAt > 4f, $"caught {_game.Runtime.Clock.time - handedAt:0.0} s after the hand-over");
    }

    private static float Yaw(Mover truck)
    {
        var yaw = truck.transform.eulerAngles.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }
}
