/*
 * Plays the village and the night road from launch to win. Each test calls Launch with its kind,
 * checks what was spawned, and hands over to PlayToTheEnd, which steps frames and feeds zombies
 * until a result screen or the time limit. The predicate passed in tells that loop when the truck
 * is held, and the village test also uses it to watch its villagers as the level runs. The night
 * road test then moves on to another level in the same game to see the sky restored.
 */
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Content;

/// <summary>The level template "Level_1" holding the village or the night road, as the scene spawns it.</summary>
[Collection("Game")]
public sealed class Level34ContentTests : IDisposable
{
    private readonly TestGame _game = new(frameTime: 0.02f);

    public void Dispose() => _game.Dispose();

    private GameObject Level => GamePlay.Instance!.currentLevelObject!;

    private void Launch(int kind)
    {
        // The preference must be in place before the launch that spawns from it, and the screens
        // can be touched only after the scene has been stepped.
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, kind);
        _game.LaunchSample();
        _game.Host.StepSeconds(0.2f);
        // Play is switched on by hand, without the Start button or the loading wait.
        var screens = ScreenContainer.Instance!;
        screens.StartScreen!.SetActive(false);
        screens.GamePlayScreen!.SetActive(true);
        StartScreen.isPlay = true;
        screens.isPlayed = true;
    }

    /// <summary>Feeds every zombie two hits as soon as it sets off (hunters once they hold the truck) until the level ends.</summary>
    private float PlayToTheEnd(Func<bool> held)
    {
        // Sums the time for which held answered true, one 0.02 s frame at a time to match
        // frameTime. The loop also ends on a failed level or at 150 s, so the caller has to check
        // for the win itself.
        var heldFor = 0f;
        var screens = ScreenContainer.Instance!;
        while (!screens.LevelCompleteScreen!.activeSelf && !screens.LevelFailedScreen!.activeSelf && _game.Runtime.Clock.time < 150f)
        {
            _game.Host.Step();
            // The predicate runs once here and again for each hunter not yet after the truck, so
            // it may be called several times a frame. It must not count its calls; the village's
            // version only raises a flag.
            if (held()) heldFor += 0.02f;
            // Both levels go through the same three searches; a type that the level does not hold
            // gives an empty list.
            foreach (var zombie in Level.GetComponentsInChildren<ZombieBeheviour_Lev3>())
                if (zombie.isFollowTruck || (zombie.isfollowPeople && held())) zombie.count = 2;
            foreach (var zombie in Level.GetComponentsInChildren<ZombieBehaviour_Lev4>())
                if (zombie.isFollowTruck) zombie.count = 2;
            foreach (var zombie in Level.GetComponentsInChildren<BalloonZombie>())
                if (zombie.isFollowTruck) zombie.count = 2;
        }
        return heldFor;
    }

    [Fact]
    public void The_village_holds_by_its_cowering_villagers_while_hunters_come_and_is_won_by_feeding_everyone()
    {
        Launch(3);
        var truck = Level.GetComponentInChildren<Mover_Level3>()!;
        // Mover drives the first level kind, so finding none shows that the stored kind was
        // followed.
        Assert.Null(Level.GetComponentInChildren<Mover>());
        // Only direct children are looked at, so the EnemyPeople marker has to sit immediately
        // below its zombie to be counted.
        Assert.Equal(3, Level.GetComponentsInChildren<ZombieBeheviour_Lev3>().Count(z => z.transform.children.Any(c => c.gameObject.CompareTag(Tags.EnemyPeople))));
        Assert.NotEmpty(Level.GetComponentsInChildren<BalloonZombie>());
        // Inactive objects are included so that a launcher which is switched off still counts.
        Assert.NotNull(Level.GetComponentInChildren<Gun>(includeInactive: true));
        Assert.NotNull(Level.GetComponentInChildren<BurgerGun_Lev3>(includeInactive: true));
        Assert.NotNull(Level.GetComponentInChildren<Chicken_gun1>(includeInactive: true));
        var villagers = Level.GetComponentsInChildren<Fear_People2>();
        Assert.NotEmpty(villagers);

        var cowered = false;
        var held = PlayToTheEnd(() =>
        {
            // One frame with the truck stopped and all villagers at Fear 1 is enough, since the
            // flag stays up from then on. The check above that there are villagers keeps All from
            // passing on an empty list.
            cowered |= truck.isStop && villagers.All(v => v.fear!.GetInteger("Fear") == 1);
            return truck.isStop;
        });

        Assert.True(ScreenContainer.Instance!.LevelCompleteScreen!.activeSelf, $"no win by {_game.Runtime.Clock.time:0} s at waypoint {truck.current}");
        Assert.InRange(held, 0.3f, 15f);
        Assert.True(cowered);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_night_road_darkens_the_sky_while_it_lives_has_more_zombies_than_the_country_road_and_is_won_by_feeding_them()
    {
        // The sample scene's own sky.
        var daySky = Color.FromHex("#4FA8FF");
        Launch(4);
        var truck = Level.GetComponentInChildren<Mover_Level4>()!;
        Assert.NotEqual(daySky, RenderSettings.current.skyTopColor);
        Assert.True(Level.GetComponentsInChildren<ZombieBehaviour_Lev4>().Count > 8);
        Assert.NotNull(Level.GetComponentInChildren<Gun2>(includeInactive: true));

        // No hold is measured on this road, so the predicate is always false, the result is
        // dropped and zombies are fed only once they follow the truck.
        PlayToTheEnd(() => false);
        Assert.True(ScreenContainer.Instance!.LevelCompleteScreen!.activeSelf, $"no win by {_game.Runtime.Clock.time:0} s at waypoint {truck.current}");
        Assert.Equal(Mover_Level4.RouteLength, truck.current);
        Assert.Empty(_game.Errors);

        // The next level is of the first kind: the scene's sky comes back, and the route banner stays down.
        _game.Prefs.SetInt(LevelKindChoice.PreferenceKey, 1);
        // The new kind was stored first because the next level is spawned from it. The frames
        // after the press let the old level go and its sky with it.
        GamePlay.Instance!.OnNextbuttonPressed();
        _game.Host.Step(3);
        Assert.NotNull(Level.GetComponentInChildren<Mover>());
        Assert.Equal(daySky, RenderSettings.current.skyTopColor);
        Assert.False(ScreenContainer.Instance.GamePlayScreen!.transform.FindDescendant("RouteBanner")!.gameObject.activeSelf);
    }
}
