using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>
/// The chicken launcher of the village level: gives its food a launch speed outright, and swings further round
/// while the vehicle holds at the people.
/// </summary>
public sealed class Chicken_gun1 : Behaviour, ILauncher
{
    public static readonly AimLimits Moving = new(165f, 195f, 2f, 35f);
    public static readonly AimLimits Stopped = new(190f, 235f, 2f, 35f);
    public const float Lifetime = 3f;

    public GameObject? Trajectory;
    public Template? Bullet;
    public float Bullet_Forward_Force;
    public float speedx;
    public float lookaxixX = 180f;
    public float lookaxixY = 0f;
    public float fireRate = 0.5f;
    public float nextFire = 0.3f;
    public bool ammoOver = false;
    public AudioSource? chicken_Fire;
    public int CurrentBullet = 150;
    public Text? text;

    int ILauncher.Ammo { get => CurrentBullet; set => CurrentBullet = value; }
    bool ILauncher.IsEmpty => ammoOver;
    Text? ILauncher.AmmoLabel => text;
    float ILauncher.Yaw => lookaxixX;
    float ILauncher.Pitch => lookaxixY;
    float ILauncher.DragSpeed => speedx;
    AimLimits ILauncher.AimRange => Limits;

    // The limits follow the stop flag every frame, so a change pulls the aim into the new range at once.
    private static AimLimits Limits => Mover_Level3.mover!.isStop ? Stopped : Moving;

    protected override void Awake() => chicken_Fire!.Stop();

    protected override void Update()
    {
        MoveX();
        Fire();
        if (CurrentBullet <= 0) ammoOver = true;
    }

    public void MoveX() =>
        LauncherAim.MoveX(transform, ref lookaxixX, ref lookaxixY, speedx, Limits);

    public void Fire()
    {
        if (!ShotTimer.CanFire(nextFire, ammoOver)) return;
        nextFire = ShotTimer.NextFire(fireRate);
        var aim = Trajectory!.transform;
        var shot = FoodShot.Spawn(Bullet!, aim);
        FoodShot.CountDown(ref CurrentBullet, text!);
        FoodShot.PlaySound(chicken_Fire!);
        FoodShot.Throw(shot, aim.forward * Bullet_Forward_Force);
        Destroy(shot, Lifetime);
    }
}
