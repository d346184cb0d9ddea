using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Weapons;

/// <summary>
/// The aim line of every launcher of the spawned level, over its whole aim range and along the route: it reaches a
/// surface, its crosshair is on, and a food fired at that aim touches down where the crosshair sits.
/// </summary>
[Collection("Game")]
public sealed class ArcReachTests : IDisposable
{
    // A food's size: the crosshair must lie within one food of where the food touches down.
    private const float FoodSize = 0.72f;
    private const float FoodRadius = FoodSize / 2f;

    private readonly TestGame _game = new(frameTime: 0.02f);

    public void Dispose() => _game.Dispose();

    private void Launch(int levelKind)
    {
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, levelKind);
        _game.LaunchSample();
        _game.Host.StepSeconds(0.5f);
        // Only the ground is left to land on, so every shot comes down where the line says.
        foreach (var zombie in GameObject.FindGameObjectsWithTag(Tags.Enemy)) GameObject.Destroy(zombie);
        _game.Host.Step();
    }

    private GameObject Level => GamePlay.Instance!.currentLevelObject!;

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 0.5f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0f)]
    [InlineData(4, 0f)]
    public void Over_the_whole_aim_range_the_line_reaches_the_ground_where_the_food_lands(int levelKind, float alongRoute)
    {
        Launch(levelKind);
        if (alongRoute > 0f) DriveTo(alongRoute);
        // The cannon shows no line: it throws a food of chance on its own.
        var launchers = Level.GetComponentsInChildren<ILauncher>(includeInactive: true).Where(l => l.gameObject.GetComponentInChildren<TrajectoryPredictor3D>(includeInactive: true) is not null).ToList();
        Assert.NotEmpty(launchers);

        foreach (var launcher in launchers)
        {
            foreach (var other in launchers) other.gameObject.SetActive(other == launcher);
            var range = launcher.AimRange;
            float[] yaws = [range.YawMin, (range.YawMin + range.YawMax) / 2f, range.YawMax];
            float[] pitches = [range.PitchMin, (range.PitchMin + range.PitchMax) / 2f, range.PitchMax];
            foreach (var (yaw, pitch) in yaws.SelectMany(y => pitches.Select(p => (y, p))))
            {
                var at = $"kind {levelKind}: {launcher.gameObject.name} at yaw {yaw}, pitch {pitch}, {alongRoute:P0} along the route";
                AimAt(launcher, yaw, pitch);
                var arc = launcher.Trajectory!;
                Assert.True(arc.DrawnPoints < arc.maxNumberOfPoints, $"{at}: the line ends in the air after {arc.DrawnPoints} points");
                var crosshair = arc.crosshair!;
                Assert.True(crosshair.GetComponent<Renderer>()!.enabled, $"{at}: no crosshair");

                var (predicted, landed) = FireAndWatchTouchdown(launcher, crosshair.transform);
                var miss = Vector2.Distance(new Vector2(landed.X, landed.Z), new Vector2(predicted.X, predicted.Z));
                Assert.True(miss < FoodSize, $"{at}: the food touched down {miss:0.00} from the crosshair ({landed} against {predicted})");
            }
        }
    }

    /// <summary>The vehicle drives (the zombies gone, nothing stops it) until it has done this share of its route, and halts there.</summary>
    private void DriveTo(float share)
    {
        var mover = Level.GetComponentInChildren<Mover>()!;
        var target = (int)((Mover.RouteLength - 1) * share);
        StartScreen.isPlay = true;
        ScreenContainer.Instance!.isPlayed = true;
        while (mover.current < target && _game.Runtime.Clock.time < 90f) _game.Host.Step();
        Assert.True(mover.current >= target, $"the vehicle stopped at point {mover.current}");
        ScreenContainer.Instance.isPlayed = false;
    }

    private void AimAt(ILauncher launcher, float yaw, float pitch)
    {
        var input = _game.Runtime.Input;
        // One frame's drag far enough to land on the target angles (clamped at the limits), then still.
        input.SetAxis("Mouse X", (yaw - launcher.Yaw) / launcher.DragSpeed);
        input.SetAxis("Mouse Y", (pitch - launcher.Pitch) / launcher.DragSpeed);
        _game.Host.Step();
        input.SetAxis("Mouse X", 0f);
        input.SetAxis("Mouse Y", 0f);
        _game.Host.Step(2);
        Assert.Equal(yaw, launcher.Yaw, 0.01f);
        Assert.Equal(pitch, launcher.Pitch, 0.01f);
    }

    /// <summary>
    /// Fires one food and returns where the crosshair stood in the frame it left and where the food's underside
    /// first met the ground's height.
    /// </summary>
    private (Vector3 Predicted, Vector3 Landed) FireAndWatchTouchdown(ILauncher launcher, Transform crosshair)
    {
        var input = _game.Runtime.Input;
        var before = Foods().ToHashSet();
        var ammo = launcher.Ammo;
        input.SetMouseButton(0, true);
        for (var i = 0; i < 60 && launcher.Ammo == ammo; i++) _game.Host.Step();
        input.SetMouseButton(0, false);
        var predicted = crosshair.position;
        var groundY = predicted.Y;
        var food = Foods().Single(f => !before.Contains(f));

        var last = food.transform.position;
        for (var i = 0; i < 300; i++)
        {
            _game.Host.Step();
            var now = food.transform.position;
            // Touching: the radius above the ground, within the physics' contact margin.
            var contact = groundY + FoodRadius + 0.06f;
            if (now.Y <= contact)
            {
                // Between two frames the food crossed the height of touching: take the point on the way.
                var f = (last.Y - contact) / MathF.Max(last.Y - now.Y, 1e-5f);
                GameObject.Destroy(food);
                return (predicted, Vector3.Lerp(last, now, Math.Clamp(f, 0f, 1f)));
            }
            last = now;
        }
        throw new Xunit.Sdk.XunitException($"the food from {launcher.gameObject.name} never came down");
    }

    private static IEnumerable<GameObject> Foods() =>
        new[] { Tags.Burger, Tags.Cucumber, Tags.Chicken }.SelectMany(GameObject.FindGameObjectsWithTag);
}
