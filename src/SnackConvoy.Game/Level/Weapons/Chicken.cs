using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Level.Weapons;

/// <summary>
/// The chicken projectile's blast: wherever it lands, the people-hunting zombies around the point blow up. A chicken
/// that catches none stays in play and blasts again at its next bump.
/// </summary>
public sealed class Chicken : Behaviour
{
    private Collider[] colliders = [];
    public float explodRadius;
    public int explosionLayer;
    public ParticleSystem? Blast_particle;

    public IReadOnlyList<Collider> LastBlast => colliders;

    protected override void Awake() => Blast_particle!.Pause();

    protected override void OnCollisionEnter(Collision collision)
    {
        Blast(collision.GetContact(0).point);
        Blast_particle!.Play();
    }

    private void Blast(Vector3 at)
    {
        colliders = Physics.OverlapSphere(at, explodRadius, explosionLayer);
        foreach (var hit in colliders)
        {
            var zombie = hit.gameObject.GetComponent<ZombieBeheviour_Lev2>();
            if (zombie is null) continue;
            zombie.BlownUpByChicken();
            Destroy(gameObject);
            Blast_particle!.Pause();
        }
    }
}
