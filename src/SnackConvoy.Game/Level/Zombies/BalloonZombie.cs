using System.Collections;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Game.Audio;

namespace SnackConvoy.Game.Level.Zombies;

/// <summary>
/// A zombie hanging from two balloons. Handed a catching point, it drifts at the vehicle under its balloons for four
/// seconds, lets them go and runs the rest of the way. Any food is a hit: the first swells it fully and slows it,
/// the second blasts it.
/// </summary>
public sealed class BalloonZombie : Behaviour, IZombie
{
    public const float SwollenWeight = 100f;
    public const float HitSpeed = 30f;
    public const float BalloonSeconds = 4f;
    public const float RemoveAfterBlastSeconds = 1f;
    public const float PeopleLossSeconds = 2f;

    public static BalloonZombie? instance;

    public SkinnedMeshRenderer[] skinnedMeshes = [];
    public Animator? animator;
    public int count = 0;
    public Animator? anim;
    public Transform? target;
    public Transform? Kill;
    public float speed = 35f;
    public bool isFollowTruck = false;
    public bool isfollowPeople = false;
    public GameObject? runObject;
    public GameObject? destroyObject;
    public ParticleSystem? Zombie_Blast;
    public GameObject? balloon1;
    public GameObject? balloon2;
    public bool isLose = false;

    private bool hasBlasted;

    // Started every frame of the drift, so every start reuses a run that has ended instead of a new iterator.
    public static readonly PooledSequence<BalloonZombie> Balloon = new(BalloonSeconds,
        then: static zombie => zombie.LetGoOfTheBalloons(), atStart: static zombie => zombie.animator!.SetInteger("Run", 0));

    /// <summary>True from the frame the blast step ran.</summary>
    public bool HasBlasted => hasBlasted;

    bool IZombie.ReactsTo(string foodTag) => foodTag is Tags.Burger or Tags.Cucumber or Tags.Chicken;
    bool IZombie.IsChasing => isFollowTruck;

    public void Chase(Transform catchingPoint)
    {
        isFollowTruck = true;
        target = catchingPoint;
    }

    protected override void Awake()
    {
        instance = this;
        Zombie_Blast!.Pause();
    }

    protected override void Update()
    {
        if (LevelRun.IsReplaced(this)) return;
        if (isFollowTruck)
        {
            FollowTruck();
            // One a frame: while any is younger than four seconds the last word each frame is "drifting".
            Balloon.Start(this);
        }
        else
        {
            animator!.SetInteger("Run", 2);
        }

        if (isfollowPeople)
        {
            FollowPeople();
            animator!.SetInteger("Follow", 1);
        }
        else
        {
            animator!.SetInteger("Follow", 2);
        }

        // Two hits landing in one physics step still blast, once.
        if (count >= 2 && !hasBlasted) Blast();
        else if (count == 1)
        {
            // A zombie without meshes keeps its speed.
            foreach (var mesh in skinnedMeshes)
            {
                mesh.SetBlendShapeWeight(0, SwollenWeight);
                speed = HitSpeed;
            }
        }
    }

    public void FollowTruck()
    {
        if (!ZombieChase.RunAt(transform, target!.position, speed)) return;
        isFollowTruck = false;
        isLose = true;
        Level2Loss.ShowFailedScreen(failSound: true);
        Level2Loss.HideVehicleHud();
    }

    public void FollowPeople()
    {
        if (!ZombieChase.RunAt(transform, Kill!.position, speed)) return;
        isfollowPeople = false;
        isLose = true;
        Level2Loss.HideVehicleHud();
        StartCoroutine(killPeople(PeopleLossSeconds));
    }

    private void Blast()
    {
        hasBlasted = true;
        AudioManager.Instance!.ZombieBlase();
        ZombieChase.Swell(skinnedMeshes, SwollenWeight);
        StartCoroutine(DelayBlast(0f));
        StartCoroutine(destroy(RemoveAfterBlastSeconds));
    }

    private void LetGoOfTheBalloons()
    {
        balloon1!.SetActive(false);
        balloon2!.SetActive(false);
        animator!.SetInteger("Run", 1);
    }

    // The arguments are kept for the callers' shape; the waits are fixed.
    public IEnumerator killPeople(float seconds)
    {
        yield return new WaitForSeconds(PeopleLossSeconds);
        if (LevelRun.IsReplaced(this)) yield break;
        Level2Loss.ShowFailedScreen(failSound: true);
        Level2Loss.HideVehicleHud();
    }

    public IEnumerator DelayBlast(float seconds)
    {
        yield return new WaitForSeconds(0f);
        isFollowTruck = false;
        ZombieChase.ShowBlasted(runObject!, destroyObject!, anim!);
        Zombie_Blast!.Play();
    }

    public IEnumerator destroy(float seconds)
    {
        yield return new WaitForSeconds(RemoveAfterBlastSeconds);
        Destroy(gameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Tags.Burger) || other.CompareTag(Tags.Cucumber) || other.CompareTag(Tags.Chicken))
        {
            count += 1;
            Destroy(other);
        }
    }
}
