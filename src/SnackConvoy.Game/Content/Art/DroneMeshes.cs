using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The news drone: a white body with a camera eye and four arms, and a two-bladed rotor that turns.</summary>
internal static class DroneMeshes
{
    private static readonly Lazy<Mesh> LazyBody = new(BuildBody);
    private static readonly Lazy<Mesh> LazyRotor = new(BuildRotor);

    public static Mesh Body => LazyBody.Value;
    public static Mesh Rotor => LazyRotor.Value;

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        b.RoundedBox(Vector3.Zero, new Vector3(0.9f, 0.35f, 1.1f), 0.12f, Color.white);
        b.Ball(new Vector3(0f, -0.22f, 0.45f), 0.2f, P.Steel, 10);
        b.Ball(new Vector3(0f, -0.24f, 0.6f), 0.09f, P.Glass, 8);
        foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
        {
            b.Limb(Vector3.Zero, new Vector3(x, 0.15f, z), 0.05f, P.Steel, 5);
            b.Add(MeshShapes.Cylinder(0.08f, 0.2f), new Vector3(x, 0.22f, z), P.Steel);
        }
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.06f, 0.5f), P.TruckBox);
        return b.Build("Drone");
    }

    private static Mesh BuildRotor()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.9f, 0.02f, 0.1f), P.Steel);
        return b.Build("Rotor");
    }
}
