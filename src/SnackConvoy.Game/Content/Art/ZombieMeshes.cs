using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using P = SnackConvoy.Game.Content.Art.Palette;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// The chunky zombie: capsule body, pale sphere head, arms held out in front, all one mesh. Blend shape 0 swells the
/// belly and everything around it outward, so a burger visibly fattens it and a blast balloons it.
/// </summary>
internal static class ZombieMeshes
{
    private static readonly Lazy<Mesh> LazyBody = new(BuildBody);
    private static readonly Lazy<Mesh> LazySplat = new(BuildSplat);

    public static Mesh Body => LazyBody.Value;
    public static Mesh Splat => LazySplat.Value;

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        // Legs and shoes.
        b.Limb(new Vector3(-0.2f, 0.12f, 0f), new Vector3(-0.2f, 0.7f, 0f), 0.17f, P.ZombieTrousers);
        b.Limb(new Vector3(0.2f, 0.12f, 0f), new Vector3(0.2f, 0.7f, 0f), 0.17f, P.ZombieTrousers);
        b.Ball(new Vector3(-0.2f, 0.08f, 0.08f), new Vector3(0.3f, 0.18f, 0.42f), P.Steel);
        b.Ball(new Vector3(0.2f, 0.08f, 0.08f), new Vector3(0.3f, 0.18f, 0.42f), P.Steel);
        // Torso: a torn shirt over a green belly.
        b.Add(MeshShapes.Capsule(0.42f, 1.05f, 14, 4), new Vector3(0f, 1.12f, 0f), Quaternion.Identity, Vector3.One, P.ZombieShirt);
        b.Ball(new Vector3(0f, 0.98f, 0.2f), new Vector3(0.5f, 0.42f, 0.42f), P.ZombieSkin);
        // Arms reaching forward.
        b.Limb(new Vector3(-0.45f, 1.45f, 0.05f), new Vector3(-0.42f, 1.42f, 0.75f), 0.12f, P.ZombieSkin);
        b.Limb(new Vector3(0.45f, 1.45f, 0.05f), new Vector3(0.4f, 1.38f, 0.78f), 0.12f, P.ZombieSkin);
        b.Ball(new Vector3(-0.42f, 1.42f, 0.85f), 0.12f, P.ZombieSkin);
        b.Ball(new Vector3(0.4f, 1.38f, 0.88f), 0.12f, P.ZombieSkin);
        // Head: pale face, dark eyes, a grumpy mouth, a tuft of green hair.
        b.Ball(new Vector3(0f, 1.98f, 0.04f), 0.36f, P.ZombieFace, 16);
        b.Ball(new Vector3(-0.13f, 2.04f, 0.34f), new Vector3(0.13f, 0.15f, 0.06f), P.Eye);
        b.Ball(new Vector3(0.13f, 2.02f, 0.34f), new Vector3(0.11f, 0.13f, 0.06f), P.Eye);
        b.Box(new Vector3(0f, 1.86f, 0.35f), new Vector3(0.2f, 0.05f, 0.04f), P.Mouth, Rotation.Euler(0f, 0f, 8f));
        b.Ball(new Vector3(0.05f, 2.32f, -0.02f), new Vector3(0.34f, 0.14f, 0.3f), P.ZombieSkin);
        var mesh = b.Build("ZombieBody");
        mesh.AddBlendShape("Swell", SwellOffsets(mesh.vertices));
        return mesh;
    }

    // Out from the body's upright axis, most at the belly, less toward the feet and the crown.
    private static Vector3[] SwellOffsets(Vector3[] vertices)
    {
        var offsets = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var around = new Vector3(v.X, 0f, v.Z - 0.05f);
            var belly = MathF.Exp(-MathF.Pow((v.Y - 1.1f) / 0.55f, 2f));
            offsets[i] = around * (1.1f * belly) + new Vector3(0f, 0.12f * belly, 0f);
        }
        return offsets;
    }

    private static Mesh BuildSplat()
    {
        var b = new MeshBuilder();
        b.Ball(new Vector3(0f, 0.02f, 0f), new Vector3(2.2f, 0.06f, 1.8f), P.Goo);
        b.Ball(new Vector3(0.8f, 0.03f, 0.6f), new Vector3(0.7f, 0.07f, 0.6f), P.Goo);
        b.Ball(new Vector3(-0.9f, 0.03f, -0.4f), new Vector3(0.6f, 0.07f, 0.8f), P.Goo);
        b.Ball(new Vector3(0.2f, 0.05f, -0.7f), new Vector3(0.5f, 0.1f, 0.5f), P.ZombieShirt);
        return b.Build("Splat");
    }
}
