using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Level.Route;

/// <summary>
/// The vehicle of a first-kind level: drives its waypoints while the level is in play, yaws on the stretches off
/// the main line, hands zombies that come near a catching point, counts the zombies left and declares the win.
/// </summary>
public sealed class Mover : Behaviour, IVehicle
{
    /// <summary>The route is 20 waypoints long; a 21st one only gets the last step.</summary>
    public const int RouteLength = 20;

    public static Mover? mover;

    public Transform[] wayPoints = [];
    public GameObject? ZombiePoints;
    private readonly List<Transform> zombieWayPoints = [];
    public int current = 0;
    public float speed;
    private float WPRadius = 1f;
    public GameObject? image3;
    public GameObject? ZombieText;
    public float RotateSpeed;
    public int Enemy = 0;
    public Text? text;


    /// <summary>The catching points, in child order of <see cref="ZombiePoints"/>.</summary>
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
        image3!.SetActive(true);
        ZombieText!.SetActive(true);
        if (current >= RouteLength) return;
        RouteDriving.Step(transform, wayPoints, ref current, WPRadius, speed, RotateSpeed, RotateSpeed);
    }

    public void HideZombieCounter()
    {
        image3!.SetActive(false);
        ZombieText!.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A replaced level is still in the physics step of the frame that spawned its successor; it must not reach
        // into the new level's zombies.
        if (!other.CompareTag(Tags.Zombie) || LevelRun.IsReplaced(this)) return;
        HandOver.Give<IZombie>(other, zombieWayPoints, (zombie, point) => zombie.Chase(point));
    }
}
