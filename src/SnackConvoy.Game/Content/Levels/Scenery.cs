/*
 * Builds the static surroundings of a level, and lends its single-object helpers to other
 * builders. Road, RoadWorks and Roadside each pour many shapes into one MeshBuilder and return one
 * mesh; SceneryMeshes runs them lazily, and Build hangs the results on objects through Piece. The
 * merged vertices already hold their places along the route, so those objects sit at zero. The
 * ground's box is the only collider made here; road, fences, trees and houses are looks alone.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The world around the route: grass with the ground's collider, the road laid along the waypoints, road works at
/// the swerves, trees, houses and fences. Static props are merged into a few meshes so they cost a few draws.
/// </summary>
internal static class Scenery
{
    public const float RoadWidth = 7f;

    public static void Build(Transform level, LevelLayout layout, SceneryMeshes meshes)
    {
        var end = layout.End;
        // The ground reaches 80 past the route both ways: an end of 200 gives a length of 360
        // centred at 100, so z from -80 to 280. The size has to agree with the plane in
        // SceneryMeshes.
        Ground(level, meshes.Grass.Value, new Vector3(220f, 1f, end + 160f), end / 2f);

        Piece("Road", level, Vector3.Zero, meshes.Road.Value, Color.white, shadow: false);
        Piece("RoadWorks", level, Vector3.Zero, meshes.RoadWorks.Value, Color.white, shadow: false);
        Piece("Scenery", level, Vector3.Zero, meshes.Roadside.Value, Color.white, shadow: false);
    }

    /// <summary>The grass with the collider the food lands on and the aiming arc stops at.</summary>
    public static GameObject Ground(Transform level, Mesh grass, Vector3 size, float centreZ)
    {
        var ground = Piece("Ground", level, Vector3.Zero, grass, P.Grass, shadow: false);
        ground.transform.localPosition = new Vector3(0f, 0f, centreZ);
        ground.layer = LevelLayers.Ground;
        var box = ground.AddComponent<BoxCollider>();
        box.size = size;
        // Half the height of 1 that Build passes, which puts the box's top at y = 0; another
        // height would shift the surface things land on.
        box.center = new Vector3(0f, -0.5f, 0f);
        return ground;
    }

    internal static Mesh Road(Vector3 start, IReadOnlyList<Vector3> route)
    {
        // The road runs on 30 behind the start and 40 past the last waypoint. The route needs at
        // least one waypoint, as reading the last of an empty list throws.
        var points = new List<Vector3> { start + new Vector3(0f, 0f, -30f), start };
        points.AddRange(route);
        points.Add(route[^1] + new Vector3(0f, 0f, 40f));
        var b = new MeshBuilder();
        b.Add(Ribbon(points, -RoadWidth / 2f, RoadWidth / 2f, 0.02f), Matrix4x4.Identity, P.Road);
        b.Add(Ribbon(points, -RoadWidth / 2f - 0.45f, -RoadWidth / 2f, 0.1f), Matrix4x4.Identity, P.Kerb);
        b.Add(Ribbon(points, RoadWidth / 2f, RoadWidth / 2f + 0.45f, 0.1f), Matrix4x4.Identity, P.Kerb);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i] with { Y = 0.04f };
            var along = points[i + 1] with { Y = 0.04f } - a;
            var length = along.Length();
            var turn = Rotation.LookRotation(along);
            // Stripes restart on each segment, 5 apart: one 12 long gets them at 1.5 and 6.5,
            // since 11.5 is past the limit of 11.
            for (var s = 1.5f; s < length - 1f; s += 5f)
                b.Box(a + along * (s / length), new Vector3(0.3f, 0.02f, 2.2f), P.Stripe, turn);
        }
        return b.Build("Road");
    }

    /// <summary>
    /// A flat strip along a polyline between two sideways offsets (negative to the left), facing up, mitred at the
    /// bends so the edges run on without gaps or notches.
    /// </summary>
    private static Mesh Ribbon(IReadOnlyList<Vector3> points, float left, float right, float height)
    {
        var vertices = new Vector3[points.Count * 2];
        for (var i = 0; i < points.Count; i++)
        {
            var before = i > 0 ? Flat(points[i] - points[i - 1]) : Flat(points[1] - points[0]);
            var after = i + 1 < points.Count ? Flat(points[i + 1] - points[i]) : before;
            var along = Vector3.Normalize(before + after);
            // Edge points lie across the bisector of the bend, pushed out by one over the cosine
            // of half the turn to keep the width: about 1.41 for a right angle. The floor of 0.5
            // caps this at 2, reached at a 120 degree turn, so sharper bends don't grow long
            // spikes.
            var miter = 1f / MathF.Max(0.5f, Vector3.Dot(along, after));
            var side = new Vector3(along.Z, 0f, -along.X) * miter;
            var centre = points[i] with { Y = height };
            vertices[2 * i] = centre + side * left;
            vertices[2 * i + 1] = centre + side * right;
        }
        var triangles = new List<int>();
        for (var i = 0; i + 1 < points.Count; i++)
        {
            int l0 = 2 * i, r0 = 2 * i + 1, l1 = 2 * i + 2, r1 = 2 * i + 3;
            triangles.AddRange([l0, l1, r0, r0, l1, r1]);
        }
        return new Mesh("Ribbon")
        {
            vertices = vertices,
            normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(),
            uv = new Vector2[vertices.Length],
            triangles = [.. triangles],
        };

        // Height is dropped first, so slopes don't skew the direction. Neighbouring points must
        // differ in x or z, or the result is NaN.
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
    }

    internal static Mesh RoadWorks(IEnumerable<Vector3> places)
    {
        var b = new MeshBuilder();
        foreach (var at in places)
        {
            b.Ball(at + new Vector3(-0.6f, 0.02f, 0f), new Vector3(2.4f, 0.05f, 1.8f), Color.FromHex("#3A3D45"));
            foreach (var dz in new[] { -2.2f, 0f, 2.2f })
                b.Add(TruckMeshes.TrafficCone, at + new Vector3(0.4f, 0f, dz), Color.white);
            b.Box(at + new Vector3(-1.6f, 0.45f, 0f), new Vector3(0.15f, 0.9f, 0.15f), P.Kerb);
            b.Box(at + new Vector3(-1.6f, 0.85f, 0f), new Vector3(0.1f, 0.3f, 1.8f), P.ConeOrange.Color);
        }
        return b.Build("RoadWorks");
    }

    internal static Mesh Roadside(float end)
    {
        var b = new MeshBuilder();
        // The fixed seed gives the same roadside on every build. Draws are taken in sequence, so
        // adding or reordering one changes everything placed after it.
        var dice = new Random(17);
        for (var z = -30f; z < end + 60f; z += 9f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (18f + (float)dice.NextDouble() * 12f);
                var zz = z + (float)dice.NextDouble() * 6f;
                if (dice.NextDouble() < 0.2) House(b, new Vector3(side * 27f, 0f, zz), side, dice);
                else Tree(b, new Vector3(x, 0f, zz), 0.8f + (float)dice.NextDouble() * 0.7f);
            }
        }
        for (var z = -30f; z < end + 60f; z += 4f)
            foreach (var side in new[] { -1f, 1f })
                b.Box(new Vector3(side * 16f, 0.45f, z), new Vector3(0.12f, 0.9f, 0.12f), P.White.Color);
        foreach (var side in new[] { -1f, 1f })
        {
            // Centre and length make the rails span z from -30 to end + 60, the stretch the posts
            // cover.
            b.Box(new Vector3(side * 16f, 0.7f, end / 2f + 15f), new Vector3(0.08f, 0.1f, end + 90f), P.White.Color);
            b.Box(new Vector3(side * 16f, 0.35f, end / 2f + 15f), new Vector3(0.08f, 0.1f, end + 90f), P.White.Color);
        }
        return b.Build("Roadside");
    }

    internal static void Tree(MeshBuilder b, Vector3 at, float scale)
    {
        b.Limb(at, at + new Vector3(0f, 1.6f * scale, 0f), 0.22f * scale, Color.FromHex("#8B5A2B"), 6);
        b.Ball(at + new Vector3(0f, 2.4f * scale, 0f), 1.2f * scale, P.Leaf.Color, 8);
        b.Ball(at + new Vector3(0.3f * scale, 3.2f * scale, 0.1f), 0.8f * scale, Color.FromHex("#45C463"), 8);
    }

    internal static void House(MeshBuilder b, Vector3 at, float side, Random dice)
    {
        string[] walls = ["#FF9E7A", "#8EC9FF", P.Honey, P.Lilac, "#9BE3C3"];
        var wall = Color.FromHex(walls[dice.Next(walls.Length)]);
        b.Box(at + new Vector3(0f, 1.6f, 0f), new Vector3(5f, 3.2f, 5f), wall);
        // Four sides make the cone a pyramid, and the 45 degree turn squares it with the walls. A
        // radius of 4.1 puts the eaves about 2.9 out, past the walls at 2.5.
        b.Add(MeshShapes.Cone(4.1f, 2.2f, 4), at + new Vector3(0f, 4.3f, 0f), Rotation.Euler(0f, 45f, 0f), Vector3.One, Color.FromHex("#B84A3A"));
        // Minus side points back towards x = 0, so door and windows face the road; 2.52 sets them
        // just proud of the wall at 2.5.
        b.Box(at + new Vector3(-side * 2.52f, 0.9f, 0f), new Vector3(0.1f, 1.8f, 1f), P.Walnut.Color);
        b.Box(at + new Vector3(-side * 2.52f, 2.2f, 1.5f), new Vector3(0.1f, 0.8f, 0.8f), P.Glass);
        b.Box(at + new Vector3(-side * 2.52f, 2.2f, -1.5f), new Vector3(0.1f, 0.8f, 0.8f), P.Glass);
    }

    public static GameObject Piece(string name, Transform parent, Vector3 at, Mesh mesh, Color tint, bool shadow)
    {
        var piece = new GameObject(name, parent, at);
        piece.AddComponent<MeshFilter>().mesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        // Each piece gets a material of its own, even where its mesh is shared between spawns.
        renderer.sharedMaterial = new Material(tint, name) { shininess = 6f };
        renderer.castShadow = shadow;
        return piece;
    }
}
