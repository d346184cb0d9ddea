using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.UI.Hud;

/// <summary>
/// Plays the flyers at the moments a player expects them: praise for every zombie blasted, a happy face when the
/// level is won, a sad one when a zombie catches the truck. The praise goes up where it does not cover the spot
/// being aimed at, so the next zombie stays in sight.
/// </summary>
public sealed class FlyerCues : Behaviour
{
    /// <summary>Where the praise may stand (centres on the 1280×720 reference screen), in order of preference.</summary>
    public static readonly Vector2[] PraiseSpots = [new(640f, 250f), new(640f, 470f), new(640f, 140f)];

    /// <summary>How far around the praise the aimed spot must stay clear, in reference pixels.</summary>
    public const float ClearMargin = 40f;

    public RectTransform? praise;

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
            {
                PlacePraise();
                gamePlay.EnableFlyerText("");
            }
        _praised.RemoveWhere(z => !z.gameObject.IsAlive());

        if (Rising(screens.LevelCompleteScreen, ref _completeShown)) gamePlay.EnableFlyingEmoji("Happy");
        if (Rising(screens.LevelFailedScreen, ref _failedShown)) gamePlay.EnableFlyingEmoji("Sad");
    }

    private void PlacePraise()
    {
        if (praise is null || AimedSpot() is not { } aimed) return;
        var reference = new Vector2(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);
        var screen = gameObject.Runtime.Ui.ScreenSize;
        foreach (var spot in PraiseSpots)
        {
            // The praise is anchored by its share of the screen, so a taller screen moves it proportionally.
            var centre = spot / reference * screen;
            var half = praise.sizeDelta / 2f + new Vector2(ClearMargin);
            if (MathF.Abs(aimed.X - centre.X) < half.X && MathF.Abs(aimed.Y - centre.Y) < half.Y) continue;
            praise.anchorMin = praise.anchorMax = spot / reference;
            return;
        }
    }

    // Where the chosen launcher's crosshair shows, on the reference screen (y down), or null with none in view.
    private Vector2? AimedSpot()
    {
        var guns = GunChange.change;
        var camera = Camera.main;
        if (!guns.IsAlive() || camera is null) return null;
        GameObject?[] launchers = [guns.Burger, guns.cucumber, guns.Chicken];
        var chosen = launchers.FirstOrDefault(l => l.IsAlive() && l.activeInHierarchy)?.GetComponent<ILauncher>();
        if (chosen?.Trajectory?.crosshair is not { } crosshair || crosshair.GetComponent<Renderer>() is not { enabled: true }) return null;
        var pixel = camera.WorldToScreenPoint(crosshair.transform.position);
        if (pixel.Z <= 0f) return null;
        var screen = gameObject.Runtime.Ui.ScreenSize;
        return new Vector2(pixel.X / camera.pixelWidth * screen.X, (1f - pixel.Y / camera.pixelHeight) * screen.Y);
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
