using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The town level's zombies: chasers in the side streets, hunters behind the plaza (red shirts, a marker that holds
/// the truck while they live), zombies floating in under a pair of balloons, and the cardboard standees by the kerb.
/// </summary>
internal static class Level2Zombies
{
    private static readonly Color HunterTint = Color.FromHex("#FFB3A8");

    // Every spawn shares the balloons' meshes.
    private static readonly Lazy<Mesh> RedBalloon = new(() => BalloonOnString(new Vector3(-0.45f, 3.6f, 0f), Palette.TruckBox));
    private static readonly Lazy<Mesh> BlueBalloon = new(() => BalloonOnString(new Vector3(0.5f, 3.9f, 0.1f), Palette.Blue));

    public static ZombieBeheviour_Lev2 Chaser(Transform level, Vector3 at, float facing, int index)
    {
        var zombie = Wire(ZombieBuilder.Body(level, "Zombie_" + index, at, facing, Color.white), Level2Layout.ZombieSpeed);
        // Sensed once the truck is about abeam, from across the side street.
        ZombieBuilder.Sensor(zombie.gameObject, "Sensor", Tags.Zombie, 10f);
        return zombie;
    }

    public static ZombieBeheviour_Lev2 Hunter(Transform level, Vector3 at, int index)
    {
        var zombie = Wire(ZombieBuilder.Body(level, "Hunter_" + index, at, 45f, HunterTint), Level2Layout.HunterSpeed);
        // They set off as the truck comes up the last stretch to the plaza.
        ZombieBuilder.Sensor(zombie.gameObject, "Sensor", Tags.People, 34f);
        new GameObject("Threat", zombie.gameObject).tag = Tags.EnemyPeople;
        return zombie;
    }

    /// <summary>A zombie under two balloons, handed a point once the truck's trigger reaches its sensing sphere.</summary>
    public static BalloonZombie Balloon(Transform level, Vector3 at, int index, float speed = Level2Layout.BalloonSpeed, float sensing = 56f)
    {
        var parts = ZombieBuilder.Body(level, "BalloonZombie_" + index, at, 180f, Color.white);
        parts.RunAnimator.BindMotion("Run", 0, AnimatorMotion.Fear);
        var zombie = parts.Root.AddComponent<BalloonZombie>();
        zombie.skinnedMeshes = [parts.Skin];
        zombie.animator = parts.RunAnimator;
        zombie.anim = parts.Explode;
        zombie.speed = speed;
        zombie.runObject = parts.Run;
        zombie.destroyObject = parts.Blasted;
        zombie.Zombie_Blast = Burst(parts.Root);
        zombie.balloon1 = Piece("Balloon1", parts.Root, RedBalloon.Value);
        zombie.balloon2 = Piece("Balloon2", parts.Root, BlueBalloon.Value);
        ZombieBuilder.Sensor(parts.Root, "Sensor", Tags.Balloon_Zombie, sensing);
        return zombie;
    }

    /// <summary>A cardboard zombie by the kerb, flat on a stand, that the truck's bumper knocks flying.</summary>
    public static Destroyer Standee(Transform level, Vector3 at, GameObject truck, int index)
    {
        var standee = new GameObject("Standee_" + index);
        standee.transform.SetParent(level, worldPositionStays: false);
        standee.transform.localPosition = at;
        var card = new GameObject("Card", standee);
        card.transform.localScale = new Vector3(1f, 1f, 0.25f);
        card.AddComponent<MeshFilter>().mesh = ZombieMeshes.Body;
        card.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.FromHex("#E8C89A"), "Standee") { shininess = 4f };
        var wobble = standee.AddComponent<Animator>();
        wobble.BindMotion("Attack", 1, AnimatorMotion.Fear);
        var body = standee.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 1f;
        var sensing = standee.AddComponent<BoxCollider>();
        sensing.isTrigger = true;
        sensing.size = new Vector3(1.6f, 2.4f, 1.6f);
        sensing.center = new Vector3(0f, 1.2f, 0f);
        var solid = standee.AddComponent<BoxCollider>();
        solid.size = new Vector3(1f, 2.2f, 0.4f);
        solid.center = new Vector3(0f, 1.1f, 0f);
        var destroyer = standee.AddComponent<Destroyer>();
        destroyer.force = 260f;
        destroyer.attack = wobble;
        destroyer.car = truck;
        return destroyer;
    }

    private static ZombieBeheviour_Lev2 Wire(ZombieParts parts, float speed)
    {
        parts.RunAnimator.BindMotion("Follow", 1, AnimatorMotion.Run);
        var zombie = parts.Root.AddComponent<ZombieBeheviour_Lev2>();
        zombie.skinnedMeshes = [parts.Skin];
        zombie.animator = parts.RunAnimator;
        zombie.anim = parts.Explode;
        zombie.speed = speed;
        zombie.runObject = parts.Run;
        zombie.destroyObject = parts.Blasted;
        zombie.Zombie_Blast = Burst(parts.Root);
        return zombie;
    }

    /// <summary>Crumbs of the food that did it, flying off as the zombie pops.</summary>
    private static ParticleSystem Burst(GameObject zombie)
    {
        var at = new GameObject("Zombie_Blast", zombie);
        at.transform.localPosition = new Vector3(0f, 1.4f, 0f);
        return ParticleBursts.Burst(at, 24, radius: 0.4f, speed: 5f, lifetime: 0.7f, size: 0.3f, gravity: 1f, Palette.Bun, Palette.Cheese);
    }

    private static Mesh BalloonOnString(Vector3 at, Color color)
    {
        var b = new MeshBuilder();
        b.Ball(at, new Vector3(0.9f, 1.1f, 0.9f), color);
        b.Cone(at - new Vector3(0f, 0.62f, 0f), VectorMath.Up * 0.12f, 0.1f, color);
        b.Limb(new Vector3(at.X * 0.3f, 2.1f, 0f), at - new Vector3(0f, 0.6f, 0f), 0.015f, Color.white, 4);
        return b.Build("Balloon");
    }

    private static GameObject Piece(string name, GameObject parent, Mesh mesh)
    {
        var piece = new GameObject(name, parent);
        piece.AddComponent<MeshFilter>().mesh = mesh;
        piece.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, name) { shininess = 60f };
        return piece;
    }
}
