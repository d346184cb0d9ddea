using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.UI.Hud;

/// <summary>
/// Plays the flyers at the moments a player expects them: praise for every zombie blasted, a happy face when the
/// level is won, a sad one when a zombie catches the truck.
/// </summary>
public sealed class FlyerCues : Behaviour
{
    private readonly HashSet<IZombie> _praised = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _enemies = [];
    private bool _completeShown;
    private bool _failedShown;

    protected override void Update()
    {
        var gamePlay = GamePlay.Instance;
        var screens = ScreenContainer.Instance;
        if (!gamePlay.IsAlive() || !screens.IsAlive()) return;

        GameObject.FindGameObjectsWithTag(Tags.Enemy, _enemies);
        foreach (var enemy in _enemies)
            if (enemy.GetComponent<IZombie>() is { HasBlasted: true } zombie && _praised.Add(zombie))
                gamePlay.EnableFlyerText("");
        _praised.RemoveWhere(z => !z.gameObject.IsAlive());

        if (Rising(screens.LevelCompleteScreen, ref _completeShown)) gamePlay.EnableFlyingEmoji("Happy");
        if (Rising(screens.LevelFailedScreen, ref _failedShown)) gamePlay.EnableFlyingEmoji("Sad");
    }

    // True on the frame a screen comes on.
    private static bool Rising(GameObject? screen, ref bool wasOn)
    {
        var on = screen.IsAlive() && screen.activeInHierarchy;
        var rose = on && !wasOn;
        wasOn = on;
        return rose;
    }
}
