using System.Collections;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Game.Level.Route;

namespace SnackConvoy.Game.Level.Zombies;

/// <summary>
/// A zombie of a first-kind level: idle until the vehicle hands it a catching point, then runs at it every frame and
/// loses the level when it gets there. One burger swells it, a second one or a cucumber blasts it.
/// </summary>
public sealed class ZombieBehaviour : Behaviour, IZombie
{
    public const float SwollenWeight = 70f;
    public const float BlastWeight = 100f;
    public const float RemoveAfterBlastSeconds = 1f;

    public static ZombieBehaviour? instance;

    public SkinnedMeshRenderer[] skinnedMeshes = [];
    public Animator? animator;
    public int count = 0;
    public Animator? anim;
    public Transform? target;
    public float speed = 30f;
    public bool isFollowTruck = false;
    public GameObject? runObject;
    public GameObject? destroyObject;
    public ParticleSystem? Zombie_Blast;
    public bool istouch = false;
    public AudioSource? blast_sound;

    private bool hasBlasted;

    /// <summary>True from the frame the blast step ran.</summary>
    public bool HasBlasted => hasBlasted;

    bool IZombie.IsChasing => isFollowTruck;
    bool IZombie.ReactsTo(string foodTag) => foodTag is Tags.Burger or Tags.Cucumber;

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

        // A zombie with one burger in it stays swollen whatever else hits it, until the second burger.
        if (count == 1) Swell(SwollenWeight);
        else if ((count == 2 || istouch) && !hasBlasted) Blast();
    }

    public void FollowTruck()
    {
        if (ZombieChase.RunAt(transform, target!.position, speed)) Catch();
    }

    private void Catch()
    {
        isFollowTruck = false;
        ZombieLoss.Lose(Mover.mover!);
    }

    private void Swell(float weight) => ZombieChase.Swell(skinnedMeshes, weight);

    private void Blast()
    {
        hasBlasted = true;
        ZombieChase.BlastWithOwnSound(skinnedMeshes, BlastWeight, blast_sound!);
        StartCoroutine(DelayBlast(0f));
        StartCoroutine(destroy(RemoveAfterBlastSeconds));
    }

    // The argument is kept for the callers' shape; the waits are fixed.
    public IEnumerator DelayBlast(float seconds)
    {
        yield return new WaitForSeconds(0f);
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
