using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// One frame of the world pass written down: the eye, the clear colour, the lit shader's frame inputs and every
/// mesh drawn with it, in the scene's order and at full detail. The window benchmark draws it again with bare
/// Raylib calls, the floor our renderer is measured against.
/// </summary>
internal sealed class WorldDrawList
{
    public Camera3D View { get; set; }

    /// <summary>The projection the pass drew with, mirror included.</summary>
    public Matrix4x4 Projection { get; set; }

    public RlColor Clear { get; set; }

    public LitLighting Lighting { get; set; }

    public List<Draw> Draws { get; } = [];

    /// <summary>
    /// One mesh as the lit shader took it: the GPU copy, its texture, the shader variant, the surface knobs (shininess,
    /// rim, unlit) and the per-object inputs. <see cref="World"/> is in System.Numerics order.
    /// </summary>
    public readonly record struct Draw(RlMesh Gpu, uint TextureId, int Variant, Vector4 Surface, Matrix4x4 World, Vector4 Color, Vector4 Emission);
}
