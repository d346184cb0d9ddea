using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The night road around the route: the fields of its set, the street lamps and the pools of light under them, and
/// the set's props in the dark past the verges. Each set's meshes are built when a level of that set is first spawned.
/// </summary>
internal static class Level4Scenery
{
    private static readonly Color Post = Color.FromHex("#3C4150");

    private static readonly Dictionary<NightRoadStyle, (SceneryMeshes Fields, Lazy<Mesh> Posts, Lazy<Mesh> Glow)> Sets =
        NightRoadStyle.All.ToDictionary(style => style, style =>
        {
            var first = Level4Layout.For(1);
            var end = first.End;
            return (new SceneryMeshes(first with { Roadside = style.Fields, Seed = style.Seed }),
                new Lazy<Mesh>(() => Posts(style, end)), new Lazy<Mesh>(() => Glow(style, end)));
        });

    public static void Build(Transform level, LevelLayout layout, NightRoadStyle style)
    {
        var set = Sets[style];
        Scenery.Build(level, layout, set.Fields);
        Scenery.Piece("LampPosts", level, Vector3.Zero, set.Posts.Value, Color.white, shadow: false);
        var glow = Scenery.Piece("LampGlow", level, Vector3.Zero, set.Glow.Value, Color.white, shadow: false);
        glow.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.white, "LampGlow") { unlit = true };
    }

    private static IEnumerable<(Vector3 At, float Side)> Lamps(float spacing, float end)
    {
        for (var z = 0f; z < end + 40f; z += spacing)
        {
            var side = (int)(z / spacing) % 2 == 0 ? 1f : -1f;
            yield return (new Vector3(side * 4.6f, 0f, z), side);
        }
    }

    /// <summary>The lamp posts and the set's props, lit by the dusk like the rest of the fields.</summary>
    private static Mesh Posts(NightRoadStyle style, float end)
    {
        var b = new MeshBuilder();
        foreach (var (at, side) in Lamps(style.LampSpacing, end))
        {
            b.Box(at + new Vector3(0f, 2.5f, 0f), new Vector3(0.18f, 5f, 0.18f), Post);
            b.Box(at + new Vector3(-side * 0.7f, 5f, 0f), new Vector3(1.5f, 0.14f, 0.22f), Post);
        }
        if (style.Prop != NightProp.None)
        {
            // Past the zombies' verges, so nothing stands between them and the launchers.
            var dice = new LayoutDice(Level4Layout.Kind, style.Seed);
            for (var z = 6f; z < end + 30f; z += dice.Range(16f, 28f))
                Prop(b, style.Prop, new Vector3((dice.Chance(0.5f) ? 1f : -1f) * dice.Range(13.5f, 15f), 0f, z), dice);
        }
        return b.Build("LampPosts");
    }

    private static void Prop(MeshBuilder b, NightProp prop, Vector3 at, LayoutDice dice)
    {
        switch (prop)
        {
            case NightProp.DeadTrees:
                var lean = dice.Range(-8f, 8f);
                var top = at + new Vector3(0f, 3.4f, 0f);
                b.Limb(at, top, 0.2f, Color.FromHex("#5A4A3C"), 6);
                foreach (var (dx, dy) in new[] { (-1.2f, 0.9f), (1f, 1.3f), (0.4f, -0.9f) })
                    b.Limb(top + new Vector3(0f, dy - 0.8f, 0f), top + new Vector3(dx, dy, lean / 10f), 0.07f, Color.FromHex("#5A4A3C"), 4);
                break;
            case NightProp.Barrels:
                string[] paint = ["#B8434A", "#3F6FB8", "#5E8A4A"];
                foreach (var dz in new[] { 0f, 1.3f })
                    b.Add(MeshShapes.Cylinder(0.5f, 1.2f), at + new Vector3(0f, 0.6f, dz), Color.FromHex(dice.Pick(paint)));
                break;
            default:
                // A road sign on a post, its face to the road.
                b.Box(at + new Vector3(0f, 1f, 0f), new Vector3(0.1f, 2f, 0.1f), P.Silver.Color);
                b.Box(at + new Vector3(0f, 2.1f, 0f), new Vector3(0.08f, 0.8f, 1.2f), dice.Chance(0.5f) ? P.Amber.Color : P.White.Color);
                break;
        }
    }

    /// <summary>The lamps' heads and the pools of light under them; drawn unlit, so they glow at dusk.</summary>
    private static Mesh Glow(NightRoadStyle style, float end)
    {
        var b = new MeshBuilder();
        foreach (var (at, side) in Lamps(style.LampSpacing, end))
        {
            var head = at + new Vector3(-side * 1.35f, 4.85f, 0f);
            b.Ball(head, new Vector3(0.5f, 0.22f, 0.5f), style.Lamp, segments: 8);
            b.Ball(new Vector3(head.X, 0.05f, head.Z), new Vector3(5f, 0.02f, 5f), style.Pool, segments: 12);
        }
        return b.Build("LampGlow");
    }
}
