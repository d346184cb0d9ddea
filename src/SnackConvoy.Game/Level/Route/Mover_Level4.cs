using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Level.Route;

/// <summary>
/// The vehicle of a fourth-kind level: the first kind's route follower with three HUD images beside the zombie
/// counter, handing its own zombie kind the catching points.
/// </summary>
public sealed class Mover_Level4 : Behaviour, IVehicle
{
    public const int RouteLength = Mover.RouteLength;

    public static Mover_Level4? mover;

    public Transform[] wayPoints = [];
    public GameObject? ZombiePoints;
    private readonly List<Transform> zombieWayPoints = [];
    public int current = 0;
    public float speed;
    private float WPRadius = 1f;
    public GameObject? image1;
    public GameObject? image2;
    public GameObject? image3;
    public GameObject? ZombieText;
    public float RotateSpeed;
    public int Enemy = 0;
    public Text? text;

    public IReadOnlyList<Transform> CatchingPoints => zombieWayPoints;

    protected override void Awake()
    {
        SetZombieTarget();
        mover = this;
    }

    public void SetZombieTarget()
    {
        foreach (var point in ZombiePoints!.transform.children) zombieWayPoints.Add(point);
    }

    protected override void Update()
    {
        if (LevelRun.IsReplaced(this)) return;
        if (PlayGate.IsOpen) Drive();
        Enemy = GameObject.CountWithTag(Tags.Enemy);
        text!.ShowNumber(Enemy);
        if (current >= RouteLength && Enemy == 0) RouteWin.Declare(this);
    }

    private void Drive()
    {
        RouteHud.Show(image1!, image2!, image3!, ZombieText!);
        if (current >= RouteLength) return;
        RouteDriving.Step(transform, wayPoints, ref current, WPRadius, speed, RotateSpeed, RotateSpeed);
    }

    public void HideZombieCounter() => RouteHud.Hide(image1!, image2!, image3!, ZombieText!);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Zombie) || LevelRun.IsReplaced(this)) return;
        HandOver.Give<ZombieBehaviour_Lev4>(other, zombieWayPoints, (zombie, point) => zombie.Chase(point));
    }
}
