using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The village's zombies: chasers by the road and hunters in the orchard (red shirts, a marker that holds the truck
/// while they live). Both take food as the first kind's zombies do.
/// </summary>
internal static class Level3Zombies
{
    private static readonly Color HunterTint = Color.FromHex("#FFB3A8");

    public static ZombieBeheviour_Lev3 Chaser(Transform level, Vector3 at, float facing, int index)
    {
        var zombie = Wire(ZombieBuilder.Body(level, "Zombie_" + index, at, facing, Color.white), Level3Layout.ZombieSpeed);
        ZombieBuilder.Sensor(zombie.gameObject, "Sensor", Tags.Zombie, 0.7f);
        return zombie;
    }

    public static ZombieBeheviour_Lev3 Hunter(Transform level, Vector3 at, int index)
    {
        var zombie = Wire(ZombieBuilder.Body(level, "Hunter_" + index, at, 60f, HunterTint), Level3Layout.HunterSpeed);
        // They set off as the truck comes up to the stop.
        ZombieBuilder.Sensor(zombie.gameObject, "Sensor", Tags.People, 20f);
        new GameObject("Threat", zombie.gameObject).tag = Tags.EnemyPeople;
        return zombie;
    }

    private static ZombieBeheviour_Lev3 Wire(ZombieParts parts, float speed)
    {
        parts.RunAnimator.BindMotion("Follow", 1, Engine.Rendering.AnimatorMotion.Run);
        var (drool, sound) = ZombieBuilder.BlastKit(parts.Root);
        var zombie = parts.Root.AddComponent<ZombieBeheviour_Lev3>();
        zombie.skinnedMeshes = [parts.Skin];
        zombie.animator = parts.RunAnimator;
        zombie.anim = parts.Explode;
        zombie.speed = speed;
        zombie.runObject = parts.Run;
        zombie.destroyObject = parts.Blasted;
        zombie.Zombie_Blast = drool;
        zombie.blast_sound = sound;
        return zombie;
    }
}
