using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Level.Route;

/// <summary>
/// The vehicle of a third-kind level: drives from the first playing frame, holds on the way to waypoint 11 while
/// the people are threatened (15 s at most), and wins one waypoint early, straight to the complete screen, while it
/// rolls on to the last waypoint behind it.
/// </summary>
public sealed class Mover_Level3 : Behaviour, IVehicle
{
    public const int RouteLength = Mover.RouteLength;
    public const int StopWaypoint = 11;
    public const int WinWaypoint = 19;
    public const float PeopleStopSeconds = 15f;

    public static Mover_Level3? mover;

    public Transform[] wayPoints = [];
    public GameObject? ZombiePoints;
    public GameObject? peoplePoints;
    private readonly List<Transform> zombieWayPoints = [];
    private readonly List<Transform> peopleWayPoint = [];
    public int current = 0;
    public float speed;
    private float WPRadius = 1f;
    public bool isStop = false;
    public GameObject? image1;
    public GameObject? image2;
    public GameObject? image3;
    public float RotateSpeed;
    public float returnSpeed;
    public int Enemy = 0;
    public int peopleEnemy = 0;
    public GameObject? ZombieText;
    public Text? text;

    // Started every frame at the stop, so every start reuses a run that has ended instead of a new iterator.
    public static readonly PooledSequence<Mover_Level3> WaypointStop = new(PeopleStopSeconds, then: static vehicle => vehicle.isStop = false);

    public IReadOnlyList<Transform> CatchingPoints => zombieWayPoints;
    public IReadOnlyList<Transform> PeoplePoints => peopleWayPoint;

    protected override void Awake()
    {
        SetZombieTarget();
        ZombieKillTarget();
        mover = this;
    }

    public void SetZombieTarget()
    {
        foreach (var point in ZombiePoints!.transform.children) zombieWayPoints.Add(point);
    }

    public void ZombieKillTarget()
    {
        foreach (var point in peoplePoints!.transform.children) peopleWayPoint.Add(point);
    }

    protected override void Update()
    {
        if (LevelRun.IsReplaced(this)) return;
        if (PlayGate.IsOpen) Drive();

        // Every frame at the stop renews the 15 s hold; the count below lifts it when nobody is threatened.
        if (current == StopWaypoint)
        {
            isStop = true;
            WaypointStop.Start(this);
        }

        Enemy = GameObject.CountWithTag(Tags.Enemy);
        text!.ShowNumber(Enemy);
        if (current >= WinWaypoint && Enemy == 0) RouteWin.Declare(this);

        peopleEnemy = GameObject.CountWithTag(Tags.EnemyPeople);
        if (peopleEnemy == 0) isStop = false;
    }

    private void Drive()
    {
        RouteHud.Show(image1!, image2!, image3!, ZombieText!);
        if (current > WinWaypoint || isStop) return;
        RouteDriving.Step(transform, wayPoints, ref current, WPRadius, speed, RotateSpeed, returnSpeed);
    }

    public void HideZombieCounter() => RouteHud.Hide(image1!, image2!, image3!, ZombieText!);

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelRun.IsReplaced(this)) return;
        if (other.CompareTag(Tags.Zombie))
        {
            HandOver.Give<ZombieBeheviour_Lev3>(other, zombieWayPoints, (zombie, point) => zombie.Chase(point));
        }
        else if (other.CompareTag(Tags.People))
        {
            HandOver.Give<ZombieBeheviour_Lev3>(other, peopleWayPoint, (zombie, point) => zombie.HuntPeople(point));
        }
        else if (other.CompareTag(Tags.Balloon_Zombie))
        {
            HandOver.Give<BalloonZombie>(other, zombieWayPoints, (zombie, point) => zombie.Chase(point));
        }
    }
}
