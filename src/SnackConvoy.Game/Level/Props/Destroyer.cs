using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Level.Props;

/// <summary>An attacker by the road, knocked flying away from the car when the player's car touches it.</summary>
public sealed class Destroyer : Behaviour
{
    public const float RemoveAfterSeconds = 5f;

    public float force;
    public Animator? attack;
    public GameObject? car;
    private Vector3 exploPos;
    private Rigidbody? rb;
    public bool isblast = false;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void Update()
    {
        attack!.SetInteger("Attack", 1);
        exploPos = car!.transform.position - transform.position;
        if (isblast) attack.SetInteger("Attack", 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        rb!.isKinematic = false;
        isblast = true;
        rb.AddForce(-exploPos * force);
        Destroy(gameObject, RemoveAfterSeconds);
    }
}
