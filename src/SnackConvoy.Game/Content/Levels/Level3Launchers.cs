/*
 * Describes three food launchers as a launch speed and three factory methods, bundled in one
 * shared LauncherSet that Level3 hands to LauncherRig.Build. Each factory adds its gun component
 * to the launcher object it is given, fills in the food template, aim object, swing speed, shot
 * sound and label, and returns the gun as an ILauncher. The factories keep no state of their own,
 * so the set can serve each new build of the level.
 */
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Sounds;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>The village level's launchers: all three swing further round while the truck holds at the villagers.</summary>
internal static class Level3Launchers
{
    /// <summary>Faster than the country road's, so the food reaches the orchard and the balloons over the fields.</summary>
    public const float LaunchSpeed = 18f;

    public static readonly LauncherSet Set = new(LaunchSpeed, Burger, Cucumber, Chicken);

    private static ILauncher Burger(GameObject launcher, GameObject aim, Text label, float launchSpeed)
    {
        var gun = launcher.AddComponent<BurgerGun_Lev3>();
        gun.Bullet = FoodTemplates.Burger;
        gun.Bullet_Emitter = aim;
        gun.crosshair = aim;
        // A force of speed / step, applied for one physics step, brings a unit mass to that speed,
        // hence the division.
        gun.Bullet_Forward_Force = launchSpeed / LauncherRig.PhysicsStep;
        gun.speedx = LauncherRig.Speedx;
        gun.burger_Shot = LauncherRig.Sound(launcher, "burger_Shot", GameSounds.BurgerShot);
        gun.text = label;
        return gun;
    }

    private static ILauncher Cucumber(GameObject launcher, GameObject aim, Text label, float launchSpeed)
    {
        var gun = launcher.AddComponent<Gun>();
        gun.Bullet = FoodTemplates.Cucumber;
        gun.Bullet_Emitter = aim;
        gun.crosshair = aim;
        gun.Bullet_Forward_Force = launchSpeed / LauncherRig.PhysicsStep;
        gun.speedx = LauncherRig.Speedx;
        gun.cucumber_Shot = LauncherRig.Sound(launcher, "cucumber_Shot", GameSounds.CucumberShot);
        gun.text = label;
        return gun;
    }

    private static ILauncher Chicken(GameObject launcher, GameObject aim, Text label, float launchSpeed)
    {
        var gun = launcher.AddComponent<Chicken_gun1>();
        gun.Bullet = FoodTemplates.Chicken;
        gun.Trajectory = aim;
        // This gun takes the launch speed undivided, unlike the other two, so don't copy their
        // division here.
        gun.Bullet_Forward_Force = launchSpeed;
        gun.speedx = LauncherRig.Speedx;
        gun.chicken_Fire = LauncherRig.Sound(launcher, "chicken_Fire", GameSounds.ChickenShot);
        gun.text = label;
        return gun;
    }
}
