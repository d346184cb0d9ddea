using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Level.Route;

/// <summary>
/// The vehicle of a second-kind level. It eases into its start pose while the camera rig swings round, drives once
/// the rig lets it, holds on the way to waypoint 11 while the people are threatened (15 s at most), and wins one
/// waypoint early: confetti, the zoom-out, and the complete screen three seconds later.
/// </summary>
public sealed class Mover_Level2 : Behaviour, IVehicle
{
    public const int RouteLength = Mover.RouteLength;
    public const int StopWaypoint = 11;
    public const int WinWaypoint = 19;
    public const float StartSeconds = 1f;
    public const float CameraTurnSeconds = 2f;
    public const float PeopleStopSeconds = 15f;
    public const float CompleteScreenSeconds = 3f;
    public static readonly Vector3 IntroPosition = new(0f, 1f, -70f);

    public static Mover_Level2? mover;

    public Transform[] wayPoints = [];
    public GameObject? ZombiePoints;
    public GameObject? peoplePoints;
    private readonly List<Transform> zombieWayPoints = [];
    private readonly List<Transform> peopleWayPoint = [];
    public int current = 0;
    public float speed;
    private float WPRadius = 1f;
    public bool isStop = false;
    public GameObject? Canon;
    public float RotateSpeed;
    public float returnSpeed;
    public float turnSpeed = 2f;
    public int Enemy = 0;
    public int peopleEnemy = 0;
    public GameObject? ZombieText;
    public Text? text;
    public bool isMove = false;
    public bool iszoomOut = false;
    public bool canTurn = false;
    public bool isStart = false;
    private Quaternion turn;
    public GameObject? confetti;
    public GameObject? confetti1;
    private Vector3 Pos;

    // Each is started every frame its step runs, so every start reuses a run that has ended instead of a new iterator.
    public static readonly PooledSequence<Mover_Level2> StartDelay = new(StartSeconds, then: static vehicle => vehicle.isStart = true);
    public static readonly PooledSequence<Mover_Level2> camTurn = new(CameraTurnSeconds, then: static vehicle => vehicle.canTurn = true);
    public static readonly PooledSequence<Mover_Level2> WaypointStop = new(PeopleStopSeconds,
        then: static vehicle => vehicle.isStop = false, atStart: static vehicle => vehicle.isStop = true);
    public static readonly PooledSequence<Mover_Level2> LevelComplate = new(CompleteScreenSeconds, then: static vehicle => vehicle.ShowCompleteScreen());

    public IReadOnlyList<Transform> CatchingPoints => zombieWayPoints;
    public IReadOnlyList<Transform> PeoplePoints => peopleWayPoint;

    public void HideZombieCounter() => ZombieText!.SetActive(false);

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
        if (PlayGate.IsOpen) Stages();

        // The stop is taken whether or not the level is in play; step 5 below lifts it when nobody is threatened.
        if (current == StopWaypoint)
        {
            isStop = true;
            WaypointStop.Start(this);
        }

        Enemy = GameObject.CountWithTag(Tags.Enemy);
        text!.ShowNumber(Enemy);
        if (current >= WinWaypoint && Enemy == 0) Win();

        peopleEnemy = GameObject.CountWithTag(Tags.EnemyPeople);
        if (peopleEnemy == 0) isStop = false;
    }

    private void Stages()
    {
        ZombieText!.SetActive(true);
        StartDelay.Start(this);
        // A level of this kind always has its rig; without one the vehicle never leaves the intro.
        var canMove = Transform_Player.instance.IsAlive() && Transform_Player.instance.canMove;
        if (!canMove && isStart) Intro();
        if (current <= WinWaypoint && !isStop && canMove) Drive();
    }

    private void Intro()
    {
        var t = Mathf.Clamp01(turnSpeed * Time.deltaTime);
        turn = Rotation.Euler(0f, 0f, 0f);
        transform.rotation = Rotation.Slerp(transform.rotation, turn, t);
        Pos = IntroPosition;
        transform.position = VectorMath.Slerp(transform.position, Pos, t);
        camTurn.Start(this);
    }

    private void Drive()
    {
        GamePlayScreen.instance!.infinity!.SetActive(false);
        isMove = true;
        Canon!.SetActive(true);
        RouteDriving.Step(transform, wayPoints, ref current, WPRadius, speed, RotateSpeed, returnSpeed);
    }

    private void Win()
    {
        Log.Debug("Win");
        Canon!.SetActive(false);
        confetti!.SetActive(true);
        confetti1!.SetActive(true);
        isMove = false;
        iszoomOut = true;
        canTurn = false;
        LevelComplate.Start(this);
    }

    private void ShowCompleteScreen()
    {
        // The frame that replaces this level still runs its sequences; the new run's screens are not ours.
        if (LevelRun.IsReplaced(this)) return;
        var screens = ScreenContainer.Instance!;
        screens.LevelCompleteScreen!.SetActive(true);
        screens.GamePlayScreen!.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelRun.IsReplaced(this)) return;
        if (other.CompareTag(Tags.Zombie))
        {
            HandOver.Give<ZombieBeheviour_Lev2>(other, zombieWayPoints, (zombie, point) => zombie.Chase(point));
        }
        else if (other.CompareTag(Tags.People))
        {
            HandOver.Give<ZombieBeheviour_Lev2>(other, peopleWayPoint, (zombie, point) =>
            {
                zombie.isfollowPeople = true;
                zombie.Kill = point;
            });
        }
        else if (other.CompareTag(Tags.Balloon_Zombie))
        {
            HandOver.Give<BalloonZombie>(other, zombieWayPoints, (zombie, point) => zombie.Chase(point));
        }
    }
}
