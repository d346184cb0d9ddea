using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Audio;

namespace SnackConvoy.Game.Level.Zombies;

/// <summary>The steps every zombie kind takes alike: one frame of running at a point, and the swelling of its body.</summary>
public static class ZombieChase
{
    /// <summary>
    /// Faces the point, closes in by at most <paramref name="speed"/> × frame time and tilts by as many degrees about
    /// the point's world position vector. True when the zombie has got there.
    /// </summary>
    public static bool RunAt(Transform zombie, Vector3 goal, float speed)
    {
        zombie.LookAt(goal, VectorMath.Up);
        zombie.position = VectorMath.MoveTowards(zombie.position, goal, speed * Time.deltaTime);
        // A point at the world origin gives no axis to tilt about.
        if (goal.LengthSquared() > 0f) zombie.RotateAround(zombie.position, goal, speed * Time.deltaTime);
        return Vector3.DistanceSquared(zombie.position, goal) < 1e-10f;
    }

    public static void Swell(SkinnedMeshRenderer[] meshes, float weight)
    {
        foreach (var mesh in meshes) mesh.SetBlendShapeWeight(0, weight);
    }

    /// <summary>The blast of the zombies that carry their own sound: full swelling, the sound if the setting is on, a shake.</summary>
    public static void BlastWithOwnSound(SkinnedMeshRenderer[] meshes, float weight, AudioSource sound)
    {
        Swell(meshes, weight);
        if (AudioManager.Instance!.IsMusicEnabled) sound.Play();
        AudioManager.Instance.MediumVibrate();
    }

    /// <summary>
    /// The food rule of the zombies a cucumber bursts at once: a burger counts, a cucumber marks it touched, and
    /// either is used up; anything else leaves it alone.
    /// </summary>
    public static void TakeBurgerOrCucumber(GameObject food, ref int count, ref bool touched)
    {
        if (food.CompareTag(Tags.Burger))
        {
            count += 1;
            GameObject.Destroy(food);
        }
        if (food.CompareTag(Tags.Cucumber))
        {
            touched = true;
            GameObject.Destroy(food);
        }
    }

    /// <summary>The blasted look: the running body goes, the blast object and its explode motion come.</summary>
    public static void ShowBlasted(GameObject runObject, GameObject destroyObject, Animator anim)
    {
        runObject.SetActive(false);
        destroyObject.SetActive(true);
        anim.SetInteger("Explode", 1);
    }
}
