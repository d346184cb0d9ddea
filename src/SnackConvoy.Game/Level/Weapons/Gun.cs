using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>The cucumber launcher of the village level: it swings further round while the vehicle holds at the people.</summary>
public sealed class Gun : Behaviour, ILauncher
{
    public static readonly AimLimits Moving = new(155f, 200f, 0f, 35f);
    public static readonly AimLimits Stopped = new(185f, 240f, 0f, 35f);
    public const float Lifetime = 6f;

    public GameObject? Bullet_Emitter;
    public Template? Bullet;
    public float Bullet_Forward_Force;
    public float speedx;
    public GameObject? crosshair;
    public float lookaxixX = 180f;
    public float lookaxixY = 0f;
    public float fireRate = 0.5f;
    public float nextFire = 0.3f;
    public bool ammoOver = false;
    public AudioSource? cucumber_Shot;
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

    // The shot sound must not ring out at level start.
    protected override void Awake() => cucumber_Shot!.Stop();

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
        var shot = FoodShot.Spawn(Bullet!, Bullet_Emitter!.transform);
        FoodShot.CountDown(ref CurrentBullet, text!);
        FoodShot.PlaySound(cucumber_Shot!);
        FoodShot.Push(shot, crosshair!.transform.forward * Bullet_Forward_Force);
        Destroy(shot, Lifetime);
    }
}
