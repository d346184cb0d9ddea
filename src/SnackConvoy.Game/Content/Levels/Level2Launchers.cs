/*
 * Supplies the town truck's launchers and their ammunition. The launcher set holds two methods
 * from here plus the shared cucumber one; each adds its gun component to a launcher object it is
 * handed and returns it. The tailboard cannon is built separately, with its own turret, and fires
 * the same blasting chicken as the chicken gun.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Sounds;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The town level's food: the burger and chicken launchers that swing round at the plaza stop, the first kind's
/// cucumber launcher, a chicken that blows up the hunters where it lands, and the cannon on the tailboard.
/// </summary>
internal static class Level2Launchers
{
    public const float ChickenBlastRadius = 5f;

    /// <summary>
    /// Burger and Chicken are only bound as delegates here, not run, so it does no harm that the
    /// chicken template they lead to is initialised further down.
    /// </summary>
    public static readonly LauncherSet Set = new(Level2Layout.LaunchSpeed, Burger, LauncherRig.Cucumber, Chicken);

    public static readonly Template BlastingChicken = new(Tags.Chicken, () =>
    {
        var food = FoodTemplates.Build(Tags.Chicken, FoodMeshes.Drumstick, Palette.Drumstick);
        var chicken = food.AddComponent<Chicken>();
        chicken.explodRadius = ChickenBlastRadius;
        // A bit mask rather than a layer number: the shift sets the single bit of the zombie
        // layer.
        chicken.explosionLayer = 1 << LevelLayers.Zombie;
        var blast = ParticleBursts.Burst(new GameObject("Blast", food), 40, radius: 0.6f, speed: 9f, lifetime: 0.6f, size: 0.5f,
            gravity: 0.8f, Palette.Sunflower, Palette.Tangerine);
        chicken.Blast_particle = blast;
        return food;
    });

    /// <summary>
    /// Uses the same grey as the colour passed to Turret in Canon; change both together.
    /// </summary>
    private static readonly Lazy<Mesh> CanonTurret = new(() => FoodMeshes.Launcher(Color.FromHex("#5A6275"), FoodMeshes.Burger));

    /// <summary>The cannon on the truck's tailboard, hidden until the truck drives.</summary>
    public static GameObject Canon(Transform truck)
    {
        var mount = new GameObject("CanonMount", truck, new Vector3(0f, 1.05f, -2.75f));
        var (launcher, aim) = LauncherRig.Turret(mount, "Canon", Color.FromHex("#5A6275"), CanonTurret.Value, Level2Layout.LaunchSpeed, withArc: false);
        var canon = launcher.AddComponent<Canon>();
        canon.Trajectory = aim;
        canon.chicken_Bullet = BlastingChicken;
        canon.cucumber_Bullet = FoodTemplates.Cucumber;
        canon.burger_Bullet = FoodTemplates.Burger;
        canon.Bullet_Forward_Force = Level2Layout.LaunchSpeed;
        canon.speedx = LauncherRig.Speedx;
        // Switched off only after everything is wired. The returned object is kept by the truck's
        // mover, which therefore holds a reference to it while it is hidden.
        launcher.SetActive(false);
        return launcher;
    }

    private static ILauncher Burger(GameObject launcher, GameObject aim, Text label, float launchSpeed)
    {
        var gun = launcher.AddComponent<BurgerGun_Lev2>();
        gun.Bullet = FoodTemplates.Burger;
        gun.Bullet_Emitter = aim;
        gun.crosshair = aim;
        // Divided by the physics step, unlike the chicken gun and the cannon, which take the plain
        // speed. An acceleration of speed / step, held for one step, adds exactly that speed, so
        // the two kinds of value can't be swapped between guns.
        gun.Bullet_Forward_Force = launchSpeed / LauncherRig.PhysicsStep;
        gun.speedx = LauncherRig.Speedx;
        gun.burger_Shot = LauncherRig.Sound(launcher, "burger_Shot", GameSounds.BurgerShot);
        gun.text = label;
        return gun;
    }

    private static ILauncher Chicken(GameObject launcher, GameObject aim, Text label, float launchSpeed)
    {
        var gun = launcher.AddComponent<Chicken_gun>();
        gun.Bullet = BlastingChicken;
        gun.Trajectory = aim;
        gun.Bullet_Forward_Force = launchSpeed;
        gun.speedx = LauncherRig.Speedx;
        gun.chicken_Fire = LauncherRig.Sound(launcher, "chicken_Fire", GameSounds.ChickenShot);
        gun.text = label;
        return gun;
    }
}
