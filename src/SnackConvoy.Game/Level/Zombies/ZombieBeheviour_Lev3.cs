using System.Collections;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Level.Zombies;

/// <summary>
/// A zombie of a third-kind level with two prey: the vehicle hands it a catching point or a people point. Catching
/// the vehicle loses the level at once; reaching the people loses it two seconds later. It takes food as the first
/// kind's zombies do: one burger swells it, a second one or a cucumber blasts it, and the chicken does nothing.
/// </summary>
public sealed class ZombieBeheviour_Lev3 : Behaviour, IZombie
{
    public const float SwollenWeight = ZombieBehaviour.SwollenWeight;
    public const float BlastWeight = ZombieBehaviour.BlastWeight;
    public const float RemoveAfterBlastSeconds = ZombieBehaviour.RemoveAfterBlastSeconds;
    public const float PeopleLossSeconds = 2f;

    public static ZombieBeheviour_Lev3? instance;

    public SkinnedMeshRenderer[] skinnedMeshes = [];
    public Animator? animator;
    public int count = 0;
    public Animator? anim;
    public Transform? target;
    public Transform? Kill;
    public float speed = 25f;
    public bool isFollowTruck = false;
    public bool isfollowPeople = false;
    public GameObject? runObject;
    public GameObject? destroyObject;
    public ParticleSystem? Zombie_Blast;
    public bool istouch = false;
    public AudioSource? blast_sound;

    private bool hasBlasted;

    public bool HasBlasted => hasBlasted;

    // Hunting the people counts as chasing: the player has to stop it all the same.
    bool IZombie.ReactsTo(string foodTag) => foodTag is Tags.Burger or Tags.Cucumber;

    bool IZombie.IsChasing => isFollowTruck || isfollowPeople;

    public void Chase(Transform catchingPoint)
    {
        isFollowTruck = true;
        target = catchingPoint;
    }

    public void HuntPeople(Transform peoplePoint)
    {
        isfollowPeople = true;
        Kill = peoplePoint;
    }

    protected override void Awake()
    {
        instance = this;
        Zombie_Blast!.Pause();
    }

    protected override void OnEnable() => istouch = false;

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

        // A zombie with one burger in it stays swollen whatever else hits it, until the second burger.
        if (count == 1) ZombieChase.Swell(skinnedMeshes, SwollenWeight);
        else if ((count == 2 || istouch) && !hasBlasted) Blast();
    }

    public void FollowTruck()
    {
        if (!ZombieChase.RunAt(transform, target!.position, speed)) return;
        isFollowTruck = false;
        ZombieLoss.Lose(Mover_Level3.mover);
    }

    public void FollowPeople()
    {
        if (!ZombieChase.RunAt(transform, Kill!.position, speed)) return;
        isfollowPeople = false;
        ZombieLoss.PutAway(Mover_Level3.mover);
        StartCoroutine(killPeople(PeopleLossSeconds));
    }

    private void Blast()
    {
        hasBlasted = true;
        ZombieChase.BlastWithOwnSound(skinnedMeshes, BlastWeight, blast_sound!);
        StartCoroutine(DelayBlast(0f));
        StartCoroutine(destroy(RemoveAfterBlastSeconds));
    }

    // The arguments are kept for the callers' shape; the waits are fixed.
    public IEnumerator killPeople(float seconds)
    {
        yield return new WaitForSeconds(PeopleLossSeconds);
        if (LevelRun.IsReplaced(this)) yield break;
        ZombieLoss.Lose(Mover_Level3.mover);
    }

    public IEnumerator DelayBlast(float seconds)
    {
        yield return new WaitForSeconds(0f);
        // Still hunting people, it keeps running at them until it is removed.
        isFollowTruck = false;
        ZombieChase.ShowBlasted(runObject!, destroyObject!, anim!);
    }

    public IEnumerator destroy(float seconds)
    {
        yield return new WaitForSeconds(RemoveAfterBlastSeconds);
        Destroy(gameObject);
    }

    protected override void OnCollisionEnter(Collision collision) => ZombieChase.TakeBurgerOrCucumber(collision.gameObject, ref count, ref istouch);
}
