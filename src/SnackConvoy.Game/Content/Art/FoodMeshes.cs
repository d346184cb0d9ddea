using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The three foods as they fly, and the launchers that throw them, each dressed in its food's colours.</summary>
internal static class FoodMeshes
{
    private static readonly Lazy<Mesh> LazyBurger = new(BuildBurger);
    private static readonly Lazy<Mesh> LazyCucumber = new(BuildCucumber);
    private static readonly Lazy<Mesh> LazyDrumstick = new(BuildDrumstick);
    private static readonly Lazy<Mesh> LazyCrosshair = new(BuildCrosshair);
    private static readonly Lazy<Mesh> LazyHatch = new(BuildHatch);

    public static Mesh Burger => LazyBurger.Value;
    public static Mesh Cucumber => LazyCucumber.Value;
    public static Mesh Drumstick => LazyDrumstick.Value;
    public static Mesh Crosshair => LazyCrosshair.Value;
    public static Mesh Hatch => LazyHatch.Value;

    /// <summary>Middle of the right handle on a launcher's side, where the gunner's right hand holds it; the left one mirrors it.</summary>
    public static readonly Vector3 RightHandle = new(0.42f, 0.26f, -0.36f);

    private static Mesh BuildBurger()
    {
        var b = new MeshBuilder();
        b.Ball(new Vector3(0f, 0.1f, 0f), new Vector3(0.7f, 0.34f, 0.7f), P.Bun);
        b.Rod(new Vector3(0f, -0.03f, 0f), new Vector3(0f, 0.03f, 0f), 0.37f, P.Cheese);
        b.Rod(new Vector3(0f, -0.1f, 0f), new Vector3(0f, -0.02f, 0f), 0.36f, P.Lettuce);
        b.Rod(new Vector3(0f, -0.2f, 0f), new Vector3(0f, -0.08f, 0f), 0.34f, P.Patty);
        b.Ball(new Vector3(0f, -0.24f, 0f), new Vector3(0.66f, 0.2f, 0.66f), P.Bun);
        b.Ball(new Vector3(0.12f, 0.24f, 0.1f), new Vector3(0.05f, 0.03f, 0.08f), P.Bone);
        b.Ball(new Vector3(-0.1f, 0.26f, -0.05f), new Vector3(0.05f, 0.03f, 0.08f), P.Bone);
        return b.Build("Burger");
    }

    private static Mesh BuildCucumber()
    {
        var b = new MeshBuilder();
        b.Limb(new Vector3(0f, 0f, -0.32f), new Vector3(0f, 0f, 0.32f), 0.2f, P.Cucumber, 12);
        for (var i = -2; i <= 2; i++)
            b.Ball(new Vector3(0.17f * MathF.Cos(i), 0.17f * MathF.Sin(i), i * 0.12f), 0.04f, P.CucumberLight, 6);
        b.Rod(new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, 0.54f), 0.1f, P.CucumberLight);
        return b.Build("Cucumber");
    }

    private static Mesh BuildDrumstick()
    {
        var b = new MeshBuilder();
        b.Ball(new Vector3(0f, 0f, 0.12f), new Vector3(0.44f, 0.4f, 0.6f), P.Drumstick);
        b.Limb(new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, -0.42f), 0.06f, P.Bone, 8);
        b.Ball(new Vector3(0.05f, 0f, -0.47f), 0.08f, P.Bone, 8);
        b.Ball(new Vector3(-0.05f, 0f, -0.47f), 0.08f, P.Bone, 8);
        return b.Build("Drumstick");
    }

    /// <summary>A launcher turret along +z: swivel base, barrel, a hopper showing the food it throws, and two handles.</summary>
    public static Mesh Launcher(Color body, Mesh food)
    {
        var b = new MeshBuilder();
        b.Rod(new Vector3(0f, -0.25f, 0f), new Vector3(0f, -0.05f, 0f), 0.42f, P.Steel);
        b.RoundedBox(new Vector3(0f, 0.12f, -0.1f), new Vector3(0.6f, 0.42f, 0.7f), 0.12f, body);
        b.Rod(new Vector3(0f, 0.14f, 0.1f), new Vector3(0f, 0.14f, 1.15f), 0.17f, body);
        b.Rod(new Vector3(0f, 0.14f, 1.1f), new Vector3(0f, 0.14f, 1.25f), 0.22f, P.Steel);
        b.Add(food, new Vector3(0f, 0.55f, -0.15f), Rotation.Euler(0f, 30f, 0f), new Vector3(0.8f), Color.white);
        // Two upright handles on arms out of the sides, for the gunner's hands.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var handle = RightHandle with { X = side * RightHandle.X };
            b.Rod(handle with { X = side * 0.28f }, handle, 0.045f, P.Steel, 8);
            b.Limb(handle - new Vector3(0f, 0.11f, 0f), handle + new Vector3(0f, 0.11f, 0f), 0.05f, P.Tyre, 8);
        }
        return b.Build("Launcher");
    }

    /// <summary>The roof hatch the gunner stands in: a dark opening in a steel rim.</summary>
    private static Mesh BuildHatch()
    {
        var b = new MeshBuilder();
        b.Rod(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.07f, 0f), 0.52f, P.Steel, 18);
        b.Rod(new Vector3(0f, 0.07f, 0f), new Vector3(0f, 0.075f, 0f), 0.44f, P.Tyre, 18);
        return b.Build("Hatch");
    }

    /// <summary>A flat ring with a dot: where the food comes down.</summary>
    private static Mesh BuildCrosshair()
    {
        var b = new MeshBuilder();
        var ring = Palette.White.Color;
        const int pieces = 12;
        for (var i = 0; i < pieces; i++)
        {
            var a0 = i * MathF.Tau / pieces;
            var a1 = (i + 0.6f) * MathF.Tau / pieces;
            b.Limb(new Vector3(0.6f * MathF.Cos(a0), 0.03f, 0.6f * MathF.Sin(a0)), new Vector3(0.6f * MathF.Cos(a1), 0.03f, 0.6f * MathF.Sin(a1)), 0.06f, ring, 6);
        }
        b.Rod(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.05f, 0f), 0.14f, Palette.Red.Color);
        return b.Build("Crosshair");
    }
}
