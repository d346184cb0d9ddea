using System.Numerics;
using Raylib_cs;
using SnackConvoy.Desktop.Rendering;

namespace SnackConvoy.Bench.Window;

/// <summary>
/// A recorded world pass drawn again the plain way: clear, the same eye, the same lit shader programs with the
/// same light, then one <see cref="Raylib.DrawMesh"/> per mesh in the scene's order at full detail, each with its
/// per-object inputs set just before; no sky, shadows, particles, lines or UI, and raylib's own state (blending on)
/// throughout.
/// </summary>
internal sealed unsafe class BareWorldLoop : IDisposable
{
    private readonly WorldDrawList _list;
    private readonly LitShader _shader = new();
    private readonly Dictionary<int, int> _surfaceLocations = [];
    private Material _material;

    public BareWorldLoop(WorldDrawList list)
    {
        _list = list;
        _material = Raylib.LoadMaterialDefault();
        foreach (var draw in list.Draws)
            _surfaceLocations.TryAdd(draw.Variant, Raylib.GetShaderLocation(_shader.ShaderOf(draw.Variant), "surface"));
    }

    public int Triangles
    {
        get
        {
            var sum = 0;
            foreach (var draw in _list.Draws) sum += draw.Gpu.TriangleCount;
            return sum;
        }
    }

    /// <summary>One frame's drawing, between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(_list.Clear);
        Raylib.BeginMode3D(_list.View);
        // The same mirrored projection as the world pass, so the same winding faces the camera.
        Rlgl.SetMatrixProjection(_list.Projection);
        Rlgl.SetCullFace(0);
        foreach (var variant in _surfaceLocations.Keys) _shader.Upload(variant, _list.Lighting);
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        var inputs = stackalloc Vector4[LitShader.PerObjectVectors];
        foreach (var draw in _list.Draws)
        {
            _material.Shader = _shader.ShaderOf(draw.Variant);
            _material.Maps[0].Texture = new Texture2D { Id = draw.TextureId, Width = 1, Height = 1, Mipmaps = 1 };
            Raylib.SetShaderValue(_material.Shader, _surfaceLocations[draw.Variant], draw.Surface, ShaderUniformDataType.Vec4);
            var model = draw.World;
            inputs[0] = new Vector4(model.M11, model.M12, model.M13, model.M14);
            inputs[1] = new Vector4(model.M21, model.M22, model.M23, model.M24);
            inputs[2] = new Vector4(model.M31, model.M32, model.M33, model.M34);
            inputs[3] = new Vector4(model.M41, model.M42, model.M43, model.M44);
            inputs[4] = draw.Color;
            inputs[5] = draw.Emission;
            for (var k = 0; k < LitShader.PerObjectVectors; k++)
                Rlgl.SetVertexAttributeDefault(LitShader.ModelLocation + k, inputs + k, (int)ShaderAttributeDataType.Vec4, 4);
            // Raylib wants its matrices transposed against System.Numerics.
            Raylib.DrawMesh(draw.Gpu, _material, Matrix4x4.Transpose(model));
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // Not UnloadMaterial: that would unload the game's textures its map last pointed at, and our shaders twice.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
    }
}
