using System.Collections;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Game.Audio;

namespace SnackConvoy.Game.Level.Zombies;

/// <summary>
/// A zombie of a second-kind level with two prey: the vehicle hands it a catching point or a people point. Catching
/// the vehicle loses the level at once; reaching the people loses it a second later. Any food is a hit: the first
/// swells it fully, the second blasts it.
/// </summary>
public sealed class ZombieBeheviour_Lev2 : Behaviour, IZombie
{
    public const float SwollenWeight = 100f;
    public const float RemoveAfterBlastSeconds = 1f;
    public const float PeopleLossSeconds = 1f;

    public static ZombieBeheviour_Lev2? instance;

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
    public bool isLose = false;
    public bool isPLose = false;

    private bool hasBlasted;

    /// <summary>True from the frame the blast step ran.</summary>
    public bool HasBlasted => hasBlasted;

    // Hunting the people counts as chasing: the player has to stop it all the same.
    bool IZombie.ReactsTo(string foodTag) => foodTag is Tags.Burger or Tags.Cucumber or Tags.Chicken;
    bool IZombie.IsChasing => isFollowTruck || isfollowPeople;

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
            animator!.SetInteger("Run", 1);
        }
        else
        {
            animator!.SetInteger("Run", 2);
        }

        if (isfollowPeople)
        {
            FollowPeople();
            animator.SetInteger("Follow", 1);
        }
        else
        {
            animator.SetInteger("Follow", 2);
        }

        // Two hits landing in one physics step still blast, once.
        if (count >= 2 && !hasBlasted) Blast();
        else if (count == 1) ZombieChase.Swell(skinnedMeshes, SwollenWeight);
    }

    public void FollowTruck()
    {
        if (!ZombieChase.RunAt(transform, target!.position, speed)) return;
        isFollowTruck = false;
        isLose = true;
        Level2Loss.ShowFailedScreen(failSound: false);
        Level2Loss.HideVehicleHud();
    }

    public void FollowPeople()
    {
        if (!ZombieChase.RunAt(transform, Kill!.position, speed)) return;
        isfollowPeople = false;
        isPLose = true;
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
        // Still hunting people, it keeps running at them until it is removed.
        isFollowTruck = false;
        AudioManager.Instance!.ZombieBlase();
        ZombieChase.ShowBlasted(runObject!, destroyObject!, anim!);
        Zombie_Blast!.Play();
    }

    public IEnumerator destroy(float seconds)
    {
        yield return new WaitForSeconds(RemoveAfterBlastSeconds);
        Destroy(gameObject);
    }

    /// <summary>The chicken's blast: the blasted look and removal a second later, without a hit, swelling or sound.</summary>
    public void BlownUpByChicken()
    {
        isFollowTruck = false;
        ZombieChase.ShowBlasted(runObject!, destroyObject!, anim!);
        Destroy(gameObject, RemoveAfterBlastSeconds);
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
