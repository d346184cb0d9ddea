/*
 * Builds the meshes for the practice yard's props from boxes, rods, balls and other simple solids.
 * The fixed props are made on the first read of their property and then shared, so changing one of
 * those meshes affects its other users too. Fence is the exception: it depends on the rectangle it
 * is given and builds a new mesh on each call. Some props have their origin on the ground and
 * others at their own centre, so moving a part also shifts it relative to wherever the prop is
 * placed.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// The practice yard's props: its fence, the catapult's frame, the dart and its stand, the turret, the ball loader,
/// the gravity cage, the target boards and the loader's balls.
/// </summary>
internal static class YardMeshes
{
    private static readonly Lazy<Mesh> LazyCatapult = new(BuildCatapult);
    /// <summary>
    /// Comes straight from MeshShapes without a MeshBuilder, so no colour or name is given here;
    /// the ball and the block are made the same way.
    /// </summary>
    private static readonly Lazy<Mesh> LazyStone = new(() => MeshShapes.Sphere(0.35f, 14, 10));
    private static readonly Lazy<Mesh> LazyDart = new(BuildDart);
    private static readonly Lazy<Mesh> LazyStand = new(BuildStand);
    private static readonly Lazy<Mesh> LazyTurretBase = new(BuildTurretBase);
    private static readonly Lazy<Mesh> LazyTurretHead = new(BuildTurretHead);
    private static readonly Lazy<Mesh> LazyLoader = new(BuildLoader);
    private static readonly Lazy<Mesh> LazyBall = new(() => MeshShapes.Sphere(0.25f, 12, 8));
    private static readonly Lazy<Mesh> LazyCage = new(BuildCage);
    private static readonly Lazy<Mesh> LazyBlock = new(() => MeshShapes.RoundedBox(new Vector3(0.7f, 0.7f, 0.7f), 0.1f));
    private static readonly Lazy<Mesh> LazyTarget = new(BuildTarget);

    public static Mesh Catapult => LazyCatapult.Value;
    public static Mesh Stone => LazyStone.Value;
    public static Mesh Dart => LazyDart.Value;
    public static Mesh Stand => LazyStand.Value;
    public static Mesh TurretBase => LazyTurretBase.Value;
    public static Mesh TurretHead => LazyTurretHead.Value;
    public static Mesh Loader => LazyLoader.Value;
    public static Mesh Ball => LazyBall.Value;
    public static Mesh Cage => LazyCage.Value;
    public static Mesh Block => LazyBlock.Value;
    public static Mesh Target => LazyTarget.Value;

    /// <summary>A fence of white posts and two rails around the rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Mesh Fence(Vector2 min, Vector2 max)
    {
        var b = new MeshBuilder();
        // The Y of min and max is the world's z. The corners run round the rectangle, so each side
        // ends where the next begins.
        var corners = new[] { new Vector3(min.X, 0f, min.Y), new Vector3(max.X, 0f, min.Y), new Vector3(max.X, 0f, max.Y), new Vector3(min.X, 0f, max.Y) };
        for (var i = 0; i < 4; i++)
        {
            var from = corners[i];
            var along = corners[(i + 1) % 4] - from;
            var length = along.Length();
            // The rails are long along z, and this turn points that axis down the side. The posts
            // need no turn, being square in section.
            var turn = Rotation.LookRotation(along);
            // Posts stand every 2 units from the side's first corner, and the far corner is left
            // to the next side so that it gets only one post. A side 5 long has posts at 0, 2 and
            // 4, with a last gap of 1.
            for (var s = 0f; s < length; s += 2f)
                b.Box(from + along * (s / length) + new Vector3(0f, 0.55f, 0f), new Vector3(0.16f, 1.1f, 0.16f), P.White.Color);
            foreach (var y in new[] { 0.4f, 0.85f })
                b.Box(from + along / 2f + new Vector3(0f, y, 0f), new Vector3(0.08f, 0.12f, length), P.Kerb, turn);
        }
        return b.Build("YardFence");
    }

    private static Mesh BuildCatapult()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(1.8f, 0.3f, 1.2f), P.Walnut.Color);
        foreach (var z in new[] { -0.45f, 0.45f })
        {
            b.Limb(new Vector3(-0.6f, 0.3f, z), new Vector3(0f, 1.05f, z), 0.08f, P.Caramel, 6);
            b.Limb(new Vector3(0.6f, 0.3f, z), new Vector3(0f, 1.05f, z), 0.08f, P.Caramel, 6);
        }
        // The axle runs through the tops of both leg pairs, which meet at y = 1.05, and sticks out
        // 0.1 beyond each.
        b.Rod(new Vector3(0f, 1.05f, -0.55f), new Vector3(0f, 1.05f, 0.55f), 0.07f, P.Steel, 8);
        // Cylinders stand upright along y, so a quarter turn about x lays the wheels' axles along
        // z. A radius of 0.28 at height 0.28 makes them touch the ground.
        foreach (var (x, z) in new[] { (-0.7f, -0.65f), (0.7f, -0.65f), (-0.7f, 0.65f), (0.7f, 0.65f) })
            b.Add(MeshShapes.Cylinder(0.28f, 0.12f), new Vector3(x, 0.28f, z), Rotation.Euler(90f, 0f, 0f), Vector3.One, P.Tyre);
        return b.Build("Catapult");
    }

    // The dart points along its own x axis, the way it flies.
    private static Mesh BuildDart()
    {
        var b = new MeshBuilder();
        b.Rod(new Vector3(-0.5f, 0f, 0f), new Vector3(0.35f, 0f, 0f), 0.06f, P.Sunflower, 8);
        // The second vector is the cone's direction and length, not its tip, so the point is at x
        // = 0.6.
        b.Cone(new Vector3(0.35f, 0f, 0f), new Vector3(0.25f, 0f, 0f), 0.08f, P.Steel, 8);
        // Two thin plates crossing at right angles form the fins, from x = -0.55 to -0.35, just
        // past the shaft's tail.
        b.Box(new Vector3(-0.45f, 0f, 0f), new Vector3(0.2f, 0.26f, 0.02f), P.Tomato);
        b.Box(new Vector3(-0.45f, 0f, 0f), new Vector3(0.2f, 0.02f, 0.26f), P.Tomato);
        return b.Build("Dart");
    }

    private static Mesh BuildStand()
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Cylinder(0.45f, 0.1f), new Vector3(0f, 0.05f, 0f), P.Steel);
        b.Limb(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 1.35f, 0f), 0.07f, P.Silver, 6);
        // The parts stack without gaps: plate up to 0.1, pole up to 1.35, and this rest from 1.35
        // to 1.41.
        b.Box(new Vector3(0f, 1.38f, 0f), new Vector3(0.5f, 0.06f, 0.2f), P.Steel);
        return b.Build("DartStand");
    }

    private static Mesh BuildTurretBase()
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Cylinder(0.7f, 0.5f), new Vector3(0f, 0.25f, 0f), P.Steel);
        // The lower drum ends at y = 0.5, where this one starts; it ends at 1.1.
        b.Add(MeshShapes.Cylinder(0.35f, 0.6f), new Vector3(0f, 0.8f, 0f), P.Silver);
        return b.Build("TurretBase");
    }

    // The barrel points along the head's own −x: "up" tips it up about the head's forward axis.
    private static Mesh BuildTurretHead()
    {
        var b = new MeshBuilder();
        // Centred on the origin, so turning the head turns it about its own middle.
        b.RoundedBox(Vector3.Zero, new Vector3(0.9f, 0.6f, 0.8f), 0.15f, P.Teal);
        // The barrel starts inside the head, whose face is at x = -0.45, so no gap shows at the
        // joint.
        b.Rod(new Vector3(-0.3f, 0.05f, 0f), new Vector3(-1.5f, 0.05f, 0f), 0.12f, P.Steel, 10);
        b.Ball(new Vector3(0.1f, 0.2f, 0.41f), 0.1f, P.Sunflower, 8);
        return b.Build("TurretHead");
    }

    private static Mesh BuildLoader()
    {
        var b = new MeshBuilder();
        // The post stands off to the side at z = 0.5, which leaves the space under the funnel's
        // point clear.
        b.Limb(new Vector3(0f, 0f, 0.5f), new Vector3(0f, 3.1f, 0.5f), 0.1f, P.Steel, 6);
        // Turned upside down, the cone becomes a funnel with its wide end up, against the drum
        // above it.
        b.Add(MeshShapes.Cone(0.6f, 0.9f, 12), new Vector3(0f, 2.55f, 0f), Rotation.Euler(180f, 0f, 0f), Vector3.One, P.Sky);
        b.Add(MeshShapes.Cylinder(0.62f, 0.45f), new Vector3(0f, 3.2f, 0f), P.Sky);
        b.Ball(new Vector3(0f, 3.45f, 0f), 0.45f, P.Red, 10);
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.1f, 1.6f), P.Kerb);
        return b.Build("Loader");
    }

    // A frame of three cells with a roof and a glass back: the block in each rests wherever its own gravity pulls it.
    private static Mesh BuildCage()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(4.4f, 0.1f, 1.6f), P.Kerb);
        b.Box(new Vector3(0f, 3.05f, 0f), new Vector3(4.4f, 0.1f, 1.6f), P.Lilac);
        // Walls and dividers span y = 0.05 to 3.05, reaching into the floor and roof so that no
        // seam opens.
        foreach (var x in new[] { -2.15f, 2.15f })
            b.Box(new Vector3(x, 1.55f, 0f), new Vector3(0.1f, 3f, 1.6f), P.Lilac);
        // The middle cell is 1.4 wide inside and the outer ones 1.34, which leaves room for a 0.7
        // block to shift.
        foreach (var x in new[] { -0.73f, 0.73f })
            b.Box(new Vector3(x, 1.55f, 0f), new Vector3(0.06f, 3f, 1.6f), P.Violet);
        // The glass closes only the +z side; the -z side stays open.
        b.Box(new Vector3(0f, 1.55f, 0.75f), new Vector3(4.4f, 3f, 0.1f), P.Glass);
        return b.Build("GravityCage");
    }

    // A board that stands on its short edge, painted with rings on both faces.
    private static Mesh BuildTarget()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.2f, 1.6f, 1.1f), P.Cream);
        foreach (var side in new[] { -1f, 1f })
        {
            // Lays the discs' axis along x, so that they lie flat against the board's two faces.
            var face = Rotation.Euler(0f, 0f, 90f);
            // The three discs start at the board's face, x = 0.1, and end at 0.12, 0.13 and 0.14.
            // Each smaller disc therefore stands 0.01 above the larger one; at equal depth their
            // surfaces would coincide and flicker.
            b.Add(MeshShapes.Cylinder(0.45f, 0.02f), new Vector3(side * 0.11f, 0.2f, 0f), face, Vector3.One, P.Tomato);
            b.Add(MeshShapes.Cylinder(0.3f, 0.03f), new Vector3(side * 0.115f, 0.2f, 0f), face, Vector3.One, P.White.Color);
            b.Add(MeshShapes.Cylinder(0.14f, 0.04f), new Vector3(side * 0.12f, 0.2f, 0f), face, Vector3.One, P.Tomato);
        }
        return b.Build("Target");
    }
}
