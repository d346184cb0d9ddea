using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The village around the road: cottages close along both sides with gardens, fences or hedges and trees behind, the
/// orchard the hunters come out of and the green at the stop. One merged mesh per scenery set, built when a level of
/// that set is first spawned.
/// </summary>
internal static class Level3Scenery
{
    private static readonly Color Water = Color.FromHex("#5CC8FF");
    private static readonly Color Hedge = Color.FromHex("#3E9E44");
    private static readonly Color Hay = Color.FromHex("#E8C15A");
    private static readonly string[] Petals = ["#FF4F8B", "#FFD23F", "#FFFFFF", "#B388FF"];

    /// <summary>The duck pond of the pond village: across the road from the green, where a cottage would stand.</summary>
    private static readonly Vector3 PondAt = new(24f, 0f, Level3Layout.StopZ - 8f);

    private static readonly Vector2 PondSize = new(6.5f, 5f);

    private static readonly Dictionary<VillageStyle, Lazy<Mesh>> Villages =
        VillageStyle.All.ToDictionary(style => style, style => new Lazy<Mesh>(() => Village(style, Level3Layout.For(1).End)));

    public static Mesh For(VillageStyle style) => Villages[style].Value;

    /// <summary>The villagers' green stays open on the left of the stop, and the hunters cross it from the orchard.</summary>
    private static bool OnGreen(float side, float z) => side < 0f && MathF.Abs(z - Level3Layout.StopZ + 10f) < 26f;

    private static Mesh Village(VillageStyle style, float end)
    {
        var b = new MeshBuilder();
        var dice = new LayoutDice(Level3Layout.Kind, style.Seed);
        var gardens = new List<(Vector3 At, float Side)>();
        for (var z = -20f; z < end + 60f; z += style.HouseStep)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var zz = z + dice.Range(0f, 4f);
                if (!OnGreen(side, zz) && !(style.DuckPond && InPond(new Vector3(side * 19f, 0f, zz), 2.5f)))
                {
                    Scenery.House(b, new Vector3(side * 19f, 0f, zz), side, dice);
                    gardens.Add((new Vector3(side * 15.6f, 0f, zz), side));
                }
                var tree = new Vector3(side * dice.Range(34f, 48f), 0f, zz + 6f);
                var scale = dice.Range(0.9f, 1.5f);
                if (!(style.DuckPond && InPond(tree, 4f))) Scenery.Tree(b, tree, scale);
            }
        }
        if (style.Hedges) Hedges(b, end);
        else Fences(b, end);
        for (var i = 0; i < style.OrchardTrees; i++)
            Scenery.Tree(b, new Vector3(-26f - i % 3 * 6f, 0f, Level3Layout.StopZ - 14f - i * 3.5f), 0.8f);
        if (style.HayBales)
            foreach (var dz in new[] { -2f, 4f, 12f })
                b.Add(MeshShapes.Cylinder(0.9f, 1.2f), new Vector3(-12f, 0.6f, Level3Layout.StopZ - dz), Rotation.Euler(0f, 0f, 90f), Vector3.One, Hay);
        if (style.FlowerBeds)
            foreach (var (at, side) in gardens) FlowerBed(b, at, side, dice);
        if (style.DuckPond) DuckPond(b, dice);
        return b.Build("Village");
    }

    private static void Fences(MeshBuilder b, float end)
    {
        for (var z = -20f; z < end + 60f; z += 3f)
            foreach (var side in new[] { -1f, 1f })
                b.Box(new Vector3(side * 14.5f, 0.4f, z), new Vector3(0.14f, 0.8f, 0.14f), P.Walnut.Color);
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 14.5f, 0.6f, end / 2f + 20f), new Vector3(0.08f, 0.12f, end + 80f), P.Walnut.Color);
    }

    /// <summary>Low hedges in lengths with gates between, and none along the green so the hunters do not walk through one.</summary>
    private static void Hedges(MeshBuilder b, float end)
    {
        for (var z = -20f; z < end + 60f; z += 12f)
            foreach (var side in new[] { -1f, 1f })
                if (!OnGreen(side, z) && !OnGreen(side, z + 10f))
                    b.Box(new Vector3(side * 14.8f, 0.45f, z + 5f), new Vector3(0.8f, 0.9f, 10f), Hedge);
    }

    /// <summary>A strip of flowers before a cottage, on the garden side of the fence.</summary>
    private static void FlowerBed(MeshBuilder b, Vector3 at, float side, LayoutDice dice)
    {
        b.Box(at + new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.12f, 3.4f), P.Chestnut.Color);
        for (var k = 0; k < 5; k++)
            b.Ball(at + new Vector3(side * dice.Range(-0.25f, 0.25f), 0.3f, -1.4f + k * 0.7f), 0.2f, Color.FromHex(dice.Pick(Petals)), 6);
    }

    private static bool InPond(Vector3 at, float margin) =>
        MathF.Abs(at.X - PondAt.X) < PondSize.X + margin && MathF.Abs(at.Z - PondAt.Z) < PondSize.Y + margin;

    private static void DuckPond(MeshBuilder b, LayoutDice dice)
    {
        b.Ball(PondAt + new Vector3(0f, 0.02f, 0f), new Vector3(PondSize.X * 2f + 1.2f, 0.04f, PondSize.Y * 2f + 1.2f), P.Kerb.Color, segments: 16);
        b.Ball(PondAt + new Vector3(0f, 0.05f, 0f), new Vector3(PondSize.X * 2f, 0.04f, PondSize.Y * 2f), Water, segments: 16);
        // Reeds round the far bank and a few ducks on the water.
        for (var k = 0; k < 9; k++)
        {
            var (sin, cos) = MathF.SinCos(-0.3f + k * 0.35f);
            var reed = PondAt + new Vector3(cos * PondSize.X, 0f, sin * PondSize.Y);
            b.Limb(reed, reed + new Vector3(0f, dice.Range(0.8f, 1.3f), 0f), 0.05f, P.Leaf.Color, 4);
        }
        foreach (var (dx, dz) in new[] { (-3f, -1f), (-1.5f, 1.5f), (2f, -2f) })
        {
            var duck = PondAt + new Vector3(dx, 0.2f, dz);
            b.Ball(duck, new Vector3(0.6f, 0.35f, 0.9f), P.White.Color, segments: 8);
            b.Ball(duck + new Vector3(0f, 0.3f, 0.35f), 0.18f, P.White.Color, 8);
            b.Box(duck + new Vector3(0f, 0.28f, 0.58f), new Vector3(0.1f, 0.06f, 0.18f), P.Amber.Color);
        }
    }
}
