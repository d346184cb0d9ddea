/*
 * Spawns levels by kind and number in a running game and checks that they can be won, look right
 * and reuse their scenery. LaunchAt starts the scene with a kind and jumps the profile to a level;
 * later jumps in the same game replace the level, which the light and mesh tests depend on. The
 * winning test steps frames and feeds zombies through Feed under a reach limit. The scenery tests
 * take their grouping of levels from VillageAndNightLayoutTests.SceneryOf.
 */
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Levels;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Level.Support;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Layouts;

/// <summary>Laid-out levels as the scene spawns them: each is won by feeding every zombie once it comes within the arc's reach.</summary>
[Collection("Game")]
public sealed class LaidOutLevelTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);

    public void Dispose() => _game.Dispose();

    private GameObject Level => GamePlay.Instance!.currentLevelObject!;

    /// <summary>
    /// The kind must be stored before the launch, while the jump needs the UserProfile that exists
    /// only after it. The last two frames let the level asked for take the place of the one spawned
    /// at launch.
    /// </summary>
    private void LaunchAt(int kind, int level)
    {
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, kind);
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
        UserProfile.Instance!.JumpToLevel(level);
        _game.Host.Step(2);
    }


    /// <summary>
    /// The reach goes with the kind, 16 units for the first and 40 for the second. Level 10 is a
    /// showcase, and level 47 has more and faster zombies than the early rounds.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 16f)]
    [InlineData(1, 47, 16f)]
    [InlineData(2, 10, 40f)]
    [InlineData(2, 47, 40f)]
    public void Feeding_each_zombie_once_it_is_within_the_arcs_reach_of_the_truck_wins_the_level(int kind, int level, float reach)
    {
        LaunchAt(kind, level);
        // Confirms from the log that the jump really spawned this level and kind before any time
        // is spent playing it.
        Assert.Contains($"spawned level {level}, kind {kind}", _game.LogSink.Entries.Select(e => e.Message));
        ScenePlay.Begin();
        var truck = Level.GetComponentInChildren<IVehicle>()!.transform;
        while (!ScreenContainer.Instance!.LevelCompleteScreen!.activeSelf && !ScreenContainer.Instance.LevelFailedScreen!.activeSelf
            && _game.Runtime.Clock.time < 200f)
        {
            _game.Host.Step();
            foreach (var zombie in Level.GetComponentsInChildren<IZombie>())
            {
                // A zombie exactly at the reach is fed, and one beyond it is left for a later
                // frame even if it is already chasing.
                if (zombie.HasBlasted || Distance(zombie.transform, truck) > reach) continue;
                // A hunter goes for the people, so it counts only while the truck is stopped. On
                // the first kind the type test fails first, and Mover_Level2.mover is never read.
                var hunting = zombie is ZombieBeheviour_Lev2 { isfollowPeople: true } && Mover_Level2.mover!.isStop;
                if (!zombie.IsChasing && !hunting) continue;
                Feed(zombie);
            }
        }

        // Nothing else blasts a zombie here, so a win means every one of them came within reach.
        Assert.True(ScreenContainer.Instance.LevelCompleteScreen.activeSelf, $"level {level} of kind {kind} not won by {_game.Runtime.Clock.time:0} s");
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_start_screen_names_the_level_behind_it_and_tells_what_is_ahead_and_its_light_goes_with_it()
    {
        LaunchAt(1, 1);
        var name = GameObject.Find("Text_LevelName")!.GetComponent<Text>()!;
        var preview = GameObject.Find("Text_LevelPreview")!.GetComponent<Text>()!;
        Assert.Equal(Level1Layout.For(1).Card.Name, name.text);
        // The literal pins down the wording of the preview once; the later check can then compare
        // with what the card itself produces.
        Assert.Equal("Level 1 \u00b7 Noon road \u00b7 8 zombies", preview.text);
        var noonSky = RenderSettings.current.skyTopColor;

        UserProfile.Instance!.JumpToLevel(12);
        _game.Host.Step(2);
        var card = Level1Layout.For(12).Card;
        Assert.Equal(card.Preview(12), preview.text);
        Assert.Equal(card.Name, name.text);
        Assert.Equal(DayTime.Dusk.Look.SkyTop, RenderSettings.current.skyTopColor);
        Assert.NotEqual(noonSky, RenderSettings.current.skyTopColor);

        UserProfile.Instance.JumpToLevel(1);
        _game.Host.Step(2);
        // Back on level 1 the sky and the sun must be those of noon again, so nothing of the dusk
        // level's light may outlast it.
        Assert.Equal(noonSky, RenderSettings.current.skyTopColor);
        Assert.Equal(DayTime.Noon.Look.SunIntensity, Light.MainOf(_game.Runtime)!.intensity);
    }

    /// <summary>Level 1 of the village and the night road, and the first level of each of their other scenery sets.</summary>
    public static TheoryData<int, int> SceneryLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var kind in new[] { 3, 4 })
        {
            var set = VillageAndNightLayoutTests.SceneryOf(kind).Set;
            // DistinctBy keeps the first level for each set. If levels 1 to 4 had sets A, A, B, A,
            // the rows would be levels 1 and 3.
            foreach (var level in Enumerable.Range(1, 50).DistinctBy(set)) data.Add(kind, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneryLevels))]
    public void The_scenery_keeps_off_the_road_and_clear_of_every_zombie(int kind, int level)
    {
        LaunchAt(kind, level);
        // Turns mesh vertices into world points by adding the object's position alone, which holds
        // as long as these pieces are neither rotated nor scaled. Points at 0.12 or lower are
        // taken as lying on the ground and dropped.
        var standing = Level.GetComponentsInChildren<MeshFilter>()
            .Where(f => f.gameObject.name is "Village" or "Scenery" or "LampPosts")
            .SelectMany(f => f.mesh!.vertices.Select(v => f.transform.position + v))
            .Where(v => v.Y > 0.12f)
            .ToArray();
        // Without this, a renamed piece would leave the list empty and let the checks below pass
        // on nothing.
        Assert.NotEmpty(standing);
        // Lamp heads hang over the road; nothing else stands on it below them.
        Assert.DoesNotContain(standing, v => MathF.Abs(v.X) < Scenery.RoadWidth / 2f + 0.5f && v.Y < 4f);
        // The chasers by the road; the village's hunters wait among the orchard's trees on purpose, the balloons float.
        foreach (var zombie in Level.GetComponentsInChildren<IZombie>().Where(z => z.transform.position.Y < 1f && MathF.Abs(z.transform.position.X) < 20f))
        {
            // Two X values on the same side of the road have a positive product: -11 and -12 give
            // 132, while -11 and 12 give -132. So only scenery on the zombie's own side is tested.
            var at = zombie.transform.position;
            // Its stretch of verge stays open, so nothing stands in its way or hides it.
            Assert.DoesNotContain(standing, v => v.X * at.X > 0f && MathF.Abs(v.X) is > 9.8f and < 13.2f && MathF.Abs(v.Z - at.Z) < 3f);
        }
    }

    [Theory]
    [InlineData(3, "Village")]
    [InlineData(4, "Scenery")]
    public void Levels_of_one_scenery_set_share_its_mesh_and_another_set_builds_its_own(int kind, string piece)
    {
        var set = VillageAndNightLayoutTests.SceneryOf(kind).Set;
        var levels = Enumerable.Range(2, 49).ToArray();
        var first = levels[0];
        // First throws if no later level up to 50 shares the set, so each kind has to repeat its
        // first set within that range.
        var same = levels.First(l => l > first && set(l) == set(first));
        var other = levels.First(l => set(l) != set(first));
        // Jumps to the level and returns the mesh its piece uses. Single also fails when the piece
        // is missing or there twice.
        Mesh MeshAt(int level)
        {
            UserProfile.Instance!.JumpToLevel(level);
            _game.Host.Step(2);
            return Level.GetComponentsInChildren<MeshFilter>().Single(f => f.gameObject.name == piece).mesh!;
        }

        LaunchAt(kind, first);
        var shared = MeshAt(first);
        Assert.Same(shared, MeshAt(same));
        Assert.NotSame(shared, MeshAt(other));
        // Returning after the other set was built must give the first mesh again, so building one
        // set may not drop another.
        Assert.Same(shared, MeshAt(first));
    }

    private static float Distance(Transform a, Transform b) => System.Numerics.Vector3.Distance(a.position, b.position);

    private static void Feed(IZombie zombie)
    {
        // Setting count to 2 stands for two hits. A type without a case here is passed over
        // without an error and stays unfed, so a new zombie type in the played levels needs its
        // own case.
        switch (zombie)
        {
            case ZombieBehaviour z: z.count = 2; break;
            case ZombieBeheviour_Lev2 z: z.count = 2; break;
            case BalloonZombie z: z.count = 2; break;
        }
    }
}
