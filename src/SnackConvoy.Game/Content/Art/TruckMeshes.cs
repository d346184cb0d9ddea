/*
 * Builds the food truck and the traffic cone out of simple coloured solids. Each mesh is assembled
 * in a MeshBuilder the first time its property is read, then kept, so later readers share that one
 * instance and a change made to it shows wherever it is used. Both models stand on y = 0, which
 * the heights of their parts rely on.
 */
using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The food truck (boxy, round wheels, cab in front along +z) and the road works' cones.</summary>
internal static class TruckMeshes
{
    /// <summary>
    /// Lazy runs the builder once even if threads race for it; an exception from the builder is
    /// kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Mesh> LazyTruck = new(BuildTruck);
    private static readonly Lazy<Mesh> LazyCone = new(BuildCone);

    public static Mesh Truck => LazyTruck.Value;
    public static Mesh TrafficCone => LazyCone.Value;

    private static Mesh BuildTruck()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(2.2f, 0.3f, 5.2f), P.Steel);
        // The cargo box with a serving hatch and an awning, the cab in front.
        b.RoundedBox(new Vector3(0f, 1.65f, -0.75f), new Vector3(2.5f, 1.9f, 3.5f), 0.18f, P.TruckBox);
        b.RoundedBox(new Vector3(1.26f, 1.75f, -0.75f), new Vector3(0.06f, 0.9f, 2.2f), 0.02f, P.Steel);
        b.Box(new Vector3(1.45f, 2.3f, -0.75f), new Vector3(0.5f, 0.08f, 2.4f), P.Stripe, Rotation.Euler(0f, 0f, -12f));
        b.RoundedBox(new Vector3(0f, 1.35f, 1.75f), new Vector3(2.4f, 1.5f, 1.6f), 0.25f, P.TruckCab);
        // The cab's front face is at z = 1.75 + 0.8 = 2.55, so the pane stands 0.035 proud of it
        // instead of being buried.
        b.Box(new Vector3(0f, 1.65f, 2.56f), new Vector3(1.9f, 0.65f, 0.05f), P.Glass);
        b.Box(new Vector3(1.22f, 1.62f, 1.75f), new Vector3(0.05f, 0.55f, 0.9f), P.Glass);
        b.Box(new Vector3(-1.22f, 1.62f, 1.75f), new Vector3(0.05f, 0.55f, 0.9f), P.Glass);
        b.Box(new Vector3(0f, 0.6f, 2.62f), new Vector3(2.5f, 0.3f, 0.25f), P.Steel);
        b.Ball(new Vector3(-0.8f, 0.95f, 2.58f), new Vector3(0.34f, 0.24f, 0.1f), P.Stripe);
        b.Ball(new Vector3(0.8f, 0.95f, 2.58f), new Vector3(0.34f, 0.24f, 0.1f), P.Stripe);
        b.Box(new Vector3(0f, 0.65f, -2.55f), new Vector3(2.5f, 0.3f, 0.2f), P.Steel);
        // A big burger on the roof sign.
        b.Ball(new Vector3(0f, 2.85f, -2.1f), new Vector3(0.9f, 0.35f, 0.9f), P.Bun);
        b.Rod(new Vector3(0f, 2.62f, -2.1f), new Vector3(0f, 2.72f, -2.1f), 0.47f, P.Patty);
        // Patty and lower bun meet at 2.62; the bun starts at 2.55, slightly sunk into the roof,
        // whose top is at 2.6.
        b.Rod(new Vector3(0f, 2.55f, -2.1f), new Vector3(0f, 2.62f, -2.1f), 0.45f, P.Bun);
        foreach (var (x, z) in new[] { (-1.15f, -1.7f), (1.15f, -1.7f), (-1.15f, 1.6f), (1.15f, 1.6f) })
        {
            // The sign points away from the truck's middle, which puts the hub on the outer face:
            // at x = 1.15 the tyre ends at 1.35 and the hub at 1.38.
            var side = MathF.Sign(x);
            b.Rod(new Vector3(x - side * 0.2f, 0.5f, z), new Vector3(x + side * 0.2f, 0.5f, z), 0.5f, P.Tyre, 18);
            b.Rod(new Vector3(x + side * 0.2f, 0.5f, z), new Vector3(x + side * 0.23f, 0.5f, z), 0.24f, P.Hub, 14);
        }
        return b.Build("Truck");
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.06f, 0.6f), Palette.ConeOrange.Color);
        b.Cone(new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0.8f, 0f), 0.24f, Palette.ConeOrange.Color);
        // The cone's radius is about 0.144 at the band's lower edge and shrinks upwards, so a band
        // of 0.15 stays visible all the way round.
        b.Rod(new Vector3(0f, 0.38f, 0f), new Vector3(0f, 0.48f, 0f), 0.15f, P.Kerb);
        return b.Build("TrafficCone");
    }
}
