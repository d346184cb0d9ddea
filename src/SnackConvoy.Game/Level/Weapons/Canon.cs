using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>
/// The cannon of the multi-stage level: no ammunition, no sound; while the level is in play and the pointer is held
/// it throws a food drawn at random (chicken, cucumber or burger) every half second.
/// </summary>
public sealed class Canon : Behaviour
{
    public static readonly AimLimits Moving = new(165f, 195f, -10f, 10f);
    public static readonly AimLimits Stopped = new(190f, 235f, -10f, 10f);
    public const float Lifetime = 3f;

    public GameObject? Trajectory;
    public Template? chicken_Bullet;
    public Template? cucumber_Bullet;
    public Template? burger_Bullet;
    private readonly List<Template> bullets = [];
    public float Bullet_Forward_Force;
    public float speedx;
    public float lookaxixX = 180f;
    public float lookaxixY = 0f;
    public float fireRate = 0.5f;
    public float nextFire = 0.3f;

    protected override void Awake()
    {
        bullets.Add(chicken_Bullet!);
        bullets.Add(cucumber_Bullet!);
        bullets.Add(burger_Bullet!);
    }

    protected override void Update()
    {
        MoveX();
        Fire();
    }

    public void MoveX() =>
        LauncherAim.MoveX(transform, ref lookaxixX, ref lookaxixY, speedx, Mover_Level2.mover!.isStop ? Stopped : Moving);

    public void Fire()
    {
        if (!ShotTimer.CanFire(nextFire, ammoOver: false) || !PlayGate.IsOpen) return;
        nextFire = ShotTimer.NextFire(fireRate);
        var aim = Trajectory!.transform;
        var shot = FoodShot.Spawn(bullets[GameRuntime.Current.Random.Next(bullets.Count)], aim);
        FoodShot.Throw(shot, aim.forward * Bullet_Forward_Force);
        Destroy(shot, Lifetime);
    }
}
