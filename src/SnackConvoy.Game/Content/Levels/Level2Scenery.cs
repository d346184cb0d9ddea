/*
 * Builds a level's static town and its turning carousel from coloured primitives and hangs them
 * under the level transform. Build is the way in: it reads four lazy meshes, so the geometry is
 * generated on the first call and reused afterwards. Town cuts the z axis into equal stretches and
 * fills one MeshBuilder for each, first with Street, then with any landmark that falls there. One
 * seeded Random runs through the stretches in order, so adding or removing a draw moves what is
 * placed after it.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The town around the route: the market square with the truck's stand, the high street and the avenue lined with
/// houses, gardens and lamps, the plaza where the crowd gathers, and the finish arch. Static props are merged into
/// one mesh per stretch of street, so the town costs a few draws and each stretch is culled on its own.
/// </summary>
internal static class Level2Scenery
{
    private const float Start = -170f;
    private const float End = 1480f;
    private const float Stretch = 275f;

    private static readonly Color Paving = Color.FromHex("#CBB99C");
    private static readonly Color PavingDark = Color.FromHex("#A9987E");
    private static readonly Color Awning = Palette.Pink;
    private static readonly Color Water = Color.FromHex("#5CC8FF");
    private static readonly Color Hedge = Color.FromHex("#3E9E44");
    private static readonly string[] Bunting = ["#FF4F8B", "#FFD23F", "#41C95A", "#3F8CFF", "#FF8A3D"];

    private static readonly Lazy<Mesh> LazyGrass = new(() => MeshShapes.Plane(300f, End - Start, 4, 16));
    private static readonly Lazy<Mesh> LazyRoad = new(() => Scenery.Road(new Vector3(0f, 0f, -70f), Level2Layout.Waypoints()));
    private static readonly Lazy<Mesh[]> LazyTown = new(Town);
    private static readonly Lazy<Mesh> LazyCarousel = new(Carousel);

    public static void Build(Transform level)
    {
        // The centre is (-170 + 1480) / 2 = 655, so 1650 units of length reach both ends. The size
        // repeats the one LazyGrass is made with, and the two must change together.
        Scenery.Ground(level, LazyGrass.Value, new Vector3(300f, 1f, End - Start), (Start + End) / 2f);
        Scenery.Piece("Road", level, Vector3.Zero, LazyRoad.Value, Color.white, shadow: false);
        var town = LazyTown.Value;
        for (var i = 0; i < town.Length; i++) Scenery.Piece("Town_" + i, level, Vector3.Zero, town[i], Color.white, shadow: false);
        // The carousel turns, so it needs an object of its own instead of a place in a merged town
        // mesh. Its mesh is modelled around the origin, and this position alone puts it on the
        // square.
        var carousel = Scenery.Piece("Carousel", level, new Vector3(-22f, 0f, -112f), LazyCarousel.Value, Color.white, shadow: true);
        carousel.AddComponent<Level.Props.Rotate>();
    }

    private static Mesh[] Town()
    {
        var dice = new Random(23);
        var stretches = new List<Mesh>();
        for (var from = Start; from < End; from += Stretch)
        {
            var b = new MeshBuilder();
            var to = MathF.Min(End, from + Stretch);
            Street(b, from, to, dice);
            // True for the first stretch alone, which starts at -170; the next starts at 105.
            if (from <= -100f) MarketSquare(b);
            // Testing from <= z < to puts a landmark in exactly one stretch, even on a seam. For
            // 440 that is 380 to 655, which also holds the plaza's paving, z 385 to 465.
            if (from <= 440f && to > 440f) Plaza(b);
            if (from <= Level2Layout.FinishZ && to > Level2Layout.FinishZ) Finish(b);
            stretches.Add(b.Build("Town"));
        }
        return [.. stretches];
    }

    /// <summary>Houses set back on both sides, gardens with trees and hedges, and lamps along the kerbs.</summary>
    private static void Street(MeshBuilder b, float from, float to, Random dice)
    {
        // Starting at -60 keeps houses off the market square. Each stretch restarts its own count:
        // the first has its last row at 96 and the next begins at 105, so rows there are 9 apart
        // instead of 13.
        for (var z = MathF.Max(from, -60f); z < MathF.Min(to, Level2Layout.FinishZ + 40f); z += 13f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The plaza keeps its left side open for the crowd and the hunters coming at it.
                if (side < 0f && z > 370f && z < 480f) continue;
                // Arguments are evaluated left to right, so x is drawn before z, and both before
                // anything House draws; reordering them changes the town.
                Scenery.House(b, new Vector3(side * (46f + (float)dice.NextDouble() * 4f), 0f, z + (float)dice.NextDouble() * 4f), side, dice);
                // One draw decides on the tree, and two more are used only if it is planted. Trees
                // stand 19 to 25 units out, between the hedge at 15 and the houses at 46 or more.
                if (dice.NextDouble() < 0.55) Scenery.Tree(b, new Vector3(side * (19f + (float)dice.NextDouble() * 6f), 0f, z + 6f), 0.9f + (float)dice.NextDouble() * 0.6f);
            }
        }
        for (var z = MathF.Max(from, -60f); z < MathF.Min(to, Level2Layout.FinishZ + 40f); z += 24f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Lamp(b, new Vector3(side * 5.6f, 0f, z));
                if (side < 0f && z > 370f && z < 480f) continue;
                // Centred 12 past the lamp and 20 long, the hedge runs from z + 2 to z + 22,
                // leaving a gap of 4 before the next one in the same stretch.
                b.Box(new Vector3(side * 15f, 0.5f, z + 12f), new Vector3(0.9f, 1f, 20f), Hedge);
            }
        }
    }

    private static void Lamp(MeshBuilder b, Vector3 at)
    {
        b.Limb(at, at + new Vector3(0f, 4.2f, 0f), 0.09f, P.Steel, 6);
        b.Ball(at + new Vector3(0f, 4.35f, 0f), 0.28f, Palette.Stripe, 8);
    }

    /// <summary>The truck's stand: paving, striped market stalls and a fountain.</summary>
    private static void MarketSquare(MeshBuilder b)
    {
        // The flat layers overlap, so their tops are kept at different heights to stop them
        // flickering: paving at 0.03, dark strips at 0.035, the bay at 0.04.
        b.Box(new Vector3(0f, 0.015f, -108f), new Vector3(70f, 0.03f, 64f), Paving);
        for (var x = -33f; x <= 33f; x += 6f)
            b.Box(new Vector3(x, 0.02f, -108f), new Vector3(0.15f, 0.03f, 64f), PavingDark);
        // The stand's bay, where the truck waits.
        b.Box(new Vector3(7f, 0.025f, -92f), new Vector3(4.6f, 0.03f, 8f), Palette.Caramel);
        var stalls = new[] { new Vector3(16f, 0f, -118f), new Vector3(22f, 0f, -104f), new Vector3(-12f, 0f, -128f), new Vector3(-6f, 0f, -96f), new Vector3(20f, 0f, -124f) };
        foreach (var (at, i) in stalls.Select((s, i) => (s, i)))
        {
            b.Box(at + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 1.6f), Palette.Caramel);
            foreach (var dx in new[] { -1.4f, 1.4f }) b.Limb(at + new Vector3(dx, 0f, 0.8f), at + new Vector3(dx, 2.4f, 0.8f), 0.06f, P.Kerb, 4);
            b.Box(at + new Vector3(0f, 2.45f, 0.2f), new Vector3(3.3f, 0.12f, 2.2f), Color.FromHex(Bunting[i % Bunting.Length]), Rotation.Euler(12f, 0f, 0f));
            b.Ball(at + new Vector3(-0.7f, 1.15f, 0f), 0.3f, P.Cheese, 8);
            b.Ball(at + new Vector3(0.6f, 1.15f, 0.1f), 0.28f, P.Lettuce, 8);
        }
        var fountain = new Vector3(-8f, 0f, -112f);
        b.Add(MeshShapes.Cylinder(4f, 0.7f), fountain + new Vector3(0f, 0.35f, 0f), P.Kerb);
        b.Add(MeshShapes.Cylinder(3.6f, 0.1f), fountain + new Vector3(0f, 0.66f, 0f), Water);
        b.Add(MeshShapes.Cylinder(0.5f, 2.2f), fountain + new Vector3(0f, 1.1f, 0f), P.Kerb);
        b.Ball(fountain + new Vector3(0f, 2.4f, 0f), new Vector3(1.6f, 0.5f, 1.6f), Water);
    }

    /// <summary>The plaza on the left of the road: paving, a statue, benches and bunting over where the crowd stands.</summary>
    private static void Plaza(MeshBuilder b)
    {
        b.Box(new Vector3(-24f, 0.015f, 425f), new Vector3(40f, 0.03f, 80f), Paving);
        var statue = new Vector3(-22f, 0f, 448f);
        b.Box(statue + new Vector3(0f, 0.8f, 0f), new Vector3(2.4f, 1.6f, 2.4f), PavingDark);
        b.Limb(statue + new Vector3(0f, 1.6f, 0f), statue + new Vector3(0f, 3.6f, 0f), 0.45f, Color.FromHex("#7FB7A4"));
        b.Ball(statue + new Vector3(0f, 4.1f, 0f), 0.5f, Color.FromHex("#7FB7A4"), 10);
        foreach (var z in new[] { 418f, 442f })
            b.Box(new Vector3(-5.5f, 0.45f, z), new Vector3(0.6f, 0.2f, 3f), Color.FromHex("#8B5A2B"));
        // Listed in order around a rectangle, because the loop below strings each pole to the next
        // and the modulo joins the last to the first. Another order would hang bunting across the
        // middle.
        var poles = new[] { new Vector3(-6f, 0f, 420f), new Vector3(-16f, 0f, 420f), new Vector3(-16f, 0f, 444f), new Vector3(-6f, 0f, 444f) };
        foreach (var pole in poles) b.Limb(pole, pole + new Vector3(0f, 5f, 0f), 0.08f, P.Kerb, 5);
        for (var i = 0; i < poles.Length; i++)
        {
            var a = poles[i] + new Vector3(0f, 4.8f, 0f);
            var c = poles[(i + 1) % poles.Length] + new Vector3(0f, 4.8f, 0f);
            // Stopping short of 0 and 8 keeps flags off the poles, with seven to a side.
            for (var k = 1; k < 8; k++)
            {
                var t = k / 8f;
                // Half a sine wave makes the string sag, by nothing at the poles and 0.8 midway.
                // With k = 4, t is 0.5 and the flag hangs from 4.8 - 0.8 = 4; with k = 2, from
                // about 4.23.
                var at = Vector3.Lerp(a, c, t) - new Vector3(0f, 0.8f * MathF.Sin(t * MathF.PI), 0f);
                b.Cone(at, new Vector3(0f, -0.5f, 0f), 0.22f, Color.FromHex(Bunting[(i + k) % Bunting.Length]), 3);
            }
        }
    }

    /// <summary>The arch over the road at the finish and its flags.</summary>
    private static void Finish(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 5.5f, 3f, Level2Layout.FinishZ), new Vector3(0.8f, 6f, 0.8f), Palette.Tangerine);
            b.Ball(new Vector3(side * 5.5f, 6.5f, Level2Layout.FinishZ), 0.6f, P.Cheese, 10);
        }
        b.Box(new Vector3(0f, 5.6f, Level2Layout.FinishZ), new Vector3(11.8f, 1.2f, 0.4f), Palette.Pink);
        // Eleven half-unit tiles with half-unit gaps cross the road, white where x is even and
        // steel where it is odd, so the middle one is white.
        for (var x = -5f; x <= 5f; x += 1f)
            b.Box(new Vector3(x, 0.03f, Level2Layout.FinishZ), new Vector3(0.5f, 0.04f, 0.9f), (int)MathF.Abs(x) % 2 == 0 ? Color.white : P.Steel);
    }

    /// <summary>A little carousel on the square that turns all day.</summary>
    private static Mesh Carousel()
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Cylinder(3f, 0.4f), new Vector3(0f, 0.2f, 0f), P.Kerb);
        b.Limb(new Vector3(0f, 0.4f, 0f), new Vector3(0f, 3.4f, 0f), 0.2f, P.Cheese, 8);
        b.Add(MeshShapes.Cone(3.4f, 1.4f, 12), new Vector3(0f, 4f, 0f), Awning);
        for (var i = 0; i < 6; i++)
        {
            // Six riders sit 60 degrees apart on a circle of radius 2.2, inside the platform. For
            // i = 1 the cosine is 0.5 and the sine about 0.87, which gives x = 1.1 and z = 1.91.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 3f);
            var at = new Vector3(2.2f * cos, 0f, 2.2f * sin);
            b.Limb(at + new Vector3(0f, 0.4f, 0f), at + new Vector3(0f, 3.3f, 0f), 0.05f, P.Kerb, 4);
            b.Ball(at + new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.6f, 1f), Color.FromHex(Bunting[i % Bunting.Length]));
        }
        return b.Build("Carousel");
    }
}
