using System.Collections;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Scheduling;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// A loader that drops a fresh ball while space is held: each frame it looks at the key, and when it is down it
/// waits the reload time and then puts a copy of the ball at the loading point, as its own child.
/// </summary>
public sealed class Reloader : Behaviour
{
    public Template? projectile;
    public float reloadTime;
    public GameObject? reloadPosObject;
    private GameObject? instanceOfProjectile;

    protected override void Awake() => StartCoroutine(Reload());

    private IEnumerator Reload()
    {
        while (true)
        {
            yield return new WaitForSeconds(0f);
            if (!Input.GetKey("space")) continue;
            yield return new WaitForSeconds(reloadTime);
            instanceOfProjectile = Instantiate(projectile!, reloadPosObject!.transform.position, transform.rotation);
            instanceOfProjectile.transform.SetParent(transform, worldPositionStays: true);
        }
    }
}
