using System.Globalization;
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Content.Hud;
using SnackConvoy.Game.Content.Sounds;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The gunner on the truck roof with the three launchers (burger, cucumber, chicken) and the food switch. Each
/// launcher's aim object sits at the muzzle tipped 20 degrees below the barrel, so the arc reaches from just behind
/// the truck (aim held low) to far down the road (aim raised); the trajectory line and its ground crosshair ride on it.
/// </summary>
internal static class LauncherRig
{
    /// <summary>Launch speed in units a second, for the force launchers' mass of 1 and the 0.02 s step.</summary>
    public const float LaunchSpeed = 14f;
    public const float PhysicsStep = 0.02f;
    public const float AimDip = 20f;
    public const float Speedx = 0.12f;

    /// <summary>
    /// How high a food's centre is when it touches the ground: its radius and the physics' contact margin. The arc
    /// is drawn from that far below the muzzle, so it meets the ground where the food touches down, not where its
    /// centre would have sunk to.
    /// </summary>
    public const float TouchHeight = FoodTemplates.Radius + 0.05f;

    private static readonly Lazy<Mesh> BurgerTurret = new(() => FoodMeshes.Launcher(Palette.Tangerine.Color, FoodMeshes.Burger));
    private static readonly Lazy<Mesh> CucumberTurret = new(() => FoodMeshes.Launcher(Palette.Green.Color, FoodMeshes.Cucumber));
    private static readonly Lazy<Mesh> ChickenTurret = new(() => FoodMeshes.Launcher(Palette.Sunflower.Color, FoodMeshes.Drumstick));

    /// <summary>The first kind's launchers.</summary>
    public static readonly LauncherSet FirstKind = new(LaunchSpeed, Burger, Cucumber, Chicken);

    public static GunChange Build(Transform truck, HudLinks hud, LauncherSet set)
    {
        var mount = new GameObject("LauncherMount", truck, new Vector3(0f, 2.62f, 0.1f));
        var burger = Fit(mount, "Burger", Palette.Tangerine.Color, BurgerTurret.Value, set.LaunchSpeed, hud.BurgerAmmo, set.Burger);
        var cucumber = Fit(mount, "Cucumber", Palette.Green.Color, CucumberTurret.Value, set.LaunchSpeed, hud.CucumberAmmo, set.Cucumber);
        var chicken = Fit(mount, "Chicken", Palette.Sunflower.Color, ChickenTurret.Value, set.LaunchSpeed, hud.ChickenAmmo, set.Chicken);

        // The gunner and the grips turn about the launchers' pivot, so the hands stay on the handles as the aim swings.
        var gunner = new GameObject("Gunner", mount, Vector3.Zero);
        gunner.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        Look(new GameObject("Hatch", gunner, new Vector3(0f, -0.02f, -GunnerRig.StandBack)), FoodMeshes.Hatch, "Hatch");
        var grips = new GameObject("Grips", mount, Vector3.Zero);
        grips.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        var leftGrip = GunnerRig.Grip("Grip_L", grips.transform, FoodMeshes.RightHandle with { X = -FoodMeshes.RightHandle.X });
        var rightGrip = GunnerRig.Grip("Grip_R", grips.transform, FoodMeshes.RightHandle);
        var follower = gunner.AddComponent<AimFollower>();
        follower.launchers = [burger.transform, cucumber.transform, chicken.transform];
        follower.grips = grips.transform;
        // Tipped as a launcher raised all the way, the handles sit on the hatch rim: the hands rest there until a food is picked.
        follower.gripsAtRest = Rotation.Euler(-Burger_Gun.Limits.PitchMax, 180f, 0f);
        PlayerCharacter.Attach(gunner).onFigureBuilt = figure => GunnerRig.Attach(figure, leftGrip, rightGrip, follower);

        var switcher = new GameObject("GunChange", truck, Vector3.Zero).AddComponent<GunChange>();
        switcher.Burger = burger.gameObject;
        switcher.cucumber = cucumber.gameObject;
        switcher.Chicken = chicken.gameObject;
        switcher.burgerImage = hud.BurgerImage;
        switcher.cucumberImage = hud.CucumberImage;
        switcher.chickenImage = hud.ChickenImage;
        switcher.Click = Sound(switcher.gameObject, "Click", GameSounds.ButtonPress);
        return switcher;
    }

    private static ILauncher Fit(GameObject mount, string name, Color color, Mesh turret, float launchSpeed, Engine.UI.Text label, LauncherFit fit)
    {
        var (launcher, aim) = Turret(mount, name, color, turret, launchSpeed);
        return ShowAmmo(fit(launcher, aim, label, launchSpeed));
    }

    private static ILauncher Burger(GameObject launcher, GameObject aim, Engine.UI.Text label, float launchSpeed)
    {
        var gun = launcher.AddComponent<Burger_Gun>();
        gun.Bullet = FoodTemplates.Burger;
        gun.Bullet_Emitter = aim;
        gun.crosshair = aim;
        gun.Bullet_Forward_Force = launchSpeed / PhysicsStep;
        gun.speedx = Speedx;
        gun.burger_Shot = Sound(launcher, "burger_Shot", GameSounds.BurgerShot);
        gun.text = label;
        return gun;
    }

    /// <summary>The cucumber launcher both kinds so far carry.</summary>
    public static ILauncher Cucumber(GameObject launcher, GameObject aim, Engine.UI.Text label, float launchSpeed)
    {
        var gun = launcher.AddComponent<Gun2>();
        gun.Bullet = FoodTemplates.Cucumber;
        gun.Bullet_Emitter = aim;
        gun.crosshair = aim;
        gun.Bullet_Forward_Force = launchSpeed / PhysicsStep;
        gun.speedx = Speedx;
        gun.cucumber_Shot = Sound(launcher, "cucumber_Shot", GameSounds.CucumberShot);
        gun.text = label;
        return gun;
    }

    private static ILauncher Chicken(GameObject launcher, GameObject aim, Engine.UI.Text label, float launchSpeed)
    {
        var gun = launcher.AddComponent<Chicken_gun2>();
        gun.Bullet = FoodTemplates.Chicken;
        gun.Trajectory = aim;
        gun.Bullet_Forward_Force = launchSpeed;
        gun.speedx = Speedx;
        gun.chicken_Fire = Sound(launcher, "chicken_Fire", GameSounds.ChickenShot);
        gun.text = label;
        return gun;
    }

    /// <summary>A launcher object facing back down the road, with its aim object, arc and ground crosshair.</summary>
    public static (GameObject Launcher, GameObject Aim) Turret(GameObject mount, string name, Color color, Mesh turret, float launchSpeed,
        bool withArc = true)
    {
        var launcher = new GameObject(name, mount.transform, Vector3.Zero);
        launcher.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        Look(new GameObject("Turret", launcher.transform, Vector3.Zero), turret, name);

        var aim = new GameObject("Aim", launcher.transform, new Vector3(0f, 0.14f, 1.3f));
        aim.transform.localRotation = Rotation.Euler(AimDip, 0f, 0f);
        if (!withArc) return (launcher, aim);
        var arcOrigin = new GameObject("Arc", aim.transform, new Vector3(0f, -TouchHeight, 0f));
        Arc(arcOrigin, launcher.transform, color, launchSpeed);
        return (launcher, aim);
    }

    /// <summary>
    /// The aiming arc drawn from <paramref name="origin"/> in the launcher's colour, with its ground crosshair under
    /// <paramref name="crosshairParent"/>; it aims along the object's forward axis unless told otherwise.
    /// </summary>
    public static TrajectoryPredictor3D Arc(GameObject origin, Transform crosshairParent, Color color, float launchSpeed)
    {
        var line = origin.AddComponent<LineRenderer>();
        line.startWidth = 0.3f;
        line.endWidth = 0.16f;
        line.startColor = Color.white;
        line.endColor = color;
        line.alwaysOnTop = true;

        var crosshair = new GameObject("Crosshair", crosshairParent, Vector3.Zero);
        crosshair.AddComponent<MeshFilter>().mesh = FoodMeshes.Crosshair;
        crosshair.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, "Crosshair") { unlit = true };

        var arc = origin.AddComponent<TrajectoryPredictor3D>();
        arc.velocity = launchSpeed;
        arc.timeBetweenPoints = 0.025f;
        arc.maxNumberOfPoints = 100;
        arc.crosshair = crosshair;
        arc.layersToHit = LevelLayers.ArcStops;
        arc.xAxisForward = false;
        return arc;
    }

    // The label starts at the full count; the launcher counts it down from there.
    private static T ShowAmmo<T>(T gun) where T : ILauncher
    {
        gun.AmmoLabel!.text = gun.Ammo.ToString(CultureInfo.InvariantCulture);
        return gun;
    }

    public static AudioSource Sound(GameObject owner, string name, AudioClip clip)
    {
        var source = new GameObject(name, owner.transform, Vector3.Zero).AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        source.volume = 0.8f;
        return source;
    }

    private static void Look(GameObject node, Mesh mesh, string name)
    {
        node.AddComponent<MeshFilter>().mesh = mesh;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Color.white, name) { shininess = 20f };
        renderer.castShadow = true;
    }
}
