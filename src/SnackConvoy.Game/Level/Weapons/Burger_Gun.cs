using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>The burger launcher of the first level kind; its sound goes off as soon as a shot is due.</summary>
public sealed class Burger_Gun : Behaviour, ILauncher
{
    public static readonly AimLimits Limits = new(155f, 205f, 0f, 35f);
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
    public AudioSource? burger_Shot;
    public int CurrentBullet = 100;
    public Text? text;

    int ILauncher.Ammo { get => CurrentBullet; set => CurrentBullet = value; }
    bool ILauncher.IsEmpty => ammoOver;
    Text? ILauncher.AmmoLabel => text;
    float ILauncher.Yaw => lookaxixX;
    float ILauncher.Pitch => lookaxixY;
    AimLimits ILauncher.AimRange => Limits;
    float ILauncher.DragSpeed => speedx;

    protected override void Awake() => burger_Shot!.Stop();

    protected override void Update()
    {
        MoveX();
        Fire();
        if (CurrentBullet <= 0) ammoOver = true;
    }

    public void MoveX() => LauncherAim.MoveX(transform, ref lookaxixX, ref lookaxixY, speedx, Limits);

    public void Fire()
    {
        if (!ShotTimer.CanFire(nextFire, ammoOver)) return;
        FoodShot.PlaySound(burger_Shot!);
        nextFire = ShotTimer.NextFire(fireRate);
        var shot = FoodShot.Spawn(Bullet!, Bullet_Emitter!.transform);
        FoodShot.CountDown(ref CurrentBullet, text!);
        FoodShot.Push(shot, crosshair!.transform.forward * Bullet_Forward_Force);
        Destroy(shot, Lifetime);
    }
}
