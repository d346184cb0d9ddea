using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackConvoy.Engine.Rendering;
using EngineMesh = SnackConvoy.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes: uploaded on first use, again when the mesh's version moves, and dropped
/// when unused for a while. Blend-shape renderers with any weight get a dynamic copy of their own that is
/// re-blended on the CPU only when a weight changes.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly FrameCache<EngineMesh, Entry> _static = new(static e => Unload(e.Mesh));
    private readonly FrameCache<SkinnedMeshRenderer, BlendEntry> _blended = new(static e => Unload(e.Mesh), static r => r.IsDestroyed);
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];

    public void BeginFrame()
    {
        _static.BeginFrame();
        _blended.BeginFrame();
    }

    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        if (!_static.TryGet(mesh, out var entry) || entry.Version != mesh.Version)
        {
            entry = new Entry { Mesh = Upload(mesh, mesh.vertices, mesh.normals, dynamic: false), Version = mesh.Version };
            _static.Set(mesh, entry);
        }
        gpu = entry.Mesh;
        return gpu.VaoId != 0 || gpu.VertexCount > 0;
    }

    /// <summary>The mesh to draw for a blend-shape renderer: the shared copy while every weight is 0.</summary>
    public bool TryGet(SkinnedMeshRenderer renderer, EngineMesh mesh, out RlMesh gpu)
    {
        if (!AnyWeight(renderer) || mesh.vertexCount > ushort.MaxValue)
        {
            _blended.Remove(renderer);
            return TryGet(mesh, out gpu);
        }
        if (!_blended.TryGet(renderer, out var entry) || entry.MeshVersion != mesh.Version || entry.Source != mesh)
        {
            entry = new BlendEntry
            {
                Mesh = Upload(mesh, mesh.vertices, mesh.normals, dynamic: true),
                MeshVersion = mesh.Version,
                Source = mesh,
                WeightsVersion = -1,
            };
            _blended.Set(renderer, entry);
        }
        if (entry.WeightsVersion != renderer.WeightsVersion)
        {
            var n = mesh.vertexCount;
            if (_positions.Length < n)
            {
                _positions = new Vector3[n];
                _normals = new Vector3[n];
            }
            renderer.BlendInto(_positions, _normals);
            Raylib.UpdateMeshBuffer(entry.Mesh, 0, new ReadOnlySpan<Vector3>(_positions, 0, n), 0);
            if (mesh.normals.Length == n) Raylib.UpdateMeshBuffer(entry.Mesh, 2, new ReadOnlySpan<Vector3>(_normals, 0, n), 0);
            entry.WeightsVersion = renderer.WeightsVersion;
        }
        gpu = entry.Mesh;
        return true;
    }

    /// <summary>Whether any blend shape of the renderer has a weight, so it needs a blended copy of its own.</summary>
    public static bool AnyWeight(SkinnedMeshRenderer renderer)
    {
        foreach (var w in renderer.BlendShapeWeights)
            if (w != 0f) return true;
        return false;
    }

    private static RlMesh Upload(EngineMesh mesh, Vector3[] vertices, Vector3[] normals, bool dynamic)
    {
        var n = vertices.Length;
        var triangles = mesh.triangles;
        var uv = mesh.uv;
        var colors = mesh.colors;
        // raylib indexes with 16 bits; a bigger mesh goes up as a plain triangle list instead.
        var unrolled = n > ushort.MaxValue;
        var count = unrolled ? triangles.Length : n;
        var rl = new RlMesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        if (count == 0) return rl;
        rl.Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float));
        rl.Normals = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float));
        rl.TexCoords = (float*)NativeMemory.Alloc((nuint)(count * 2), sizeof(float));
        if (colors is not null) rl.Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4));
        for (var k = 0; k < count; k++)
        {
            var i = unrolled ? triangles[k] : k;
            var p = vertices[i];
            rl.Vertices[k * 3] = p.X;
            rl.Vertices[k * 3 + 1] = p.Y;
            rl.Vertices[k * 3 + 2] = p.Z;
            var nn = i < normals.Length ? normals[i] : Vector3.UnitY;
            rl.Normals[k * 3] = nn.X;
            rl.Normals[k * 3 + 1] = nn.Y;
            rl.Normals[k * 3 + 2] = nn.Z;
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            // Texture rows run from the top, so v = 1 is the first row.
            rl.TexCoords[k * 2] = t.X;
            rl.TexCoords[k * 2 + 1] = 1f - t.Y;
            if (colors is not null)
            {
                var c = i < colors.Length ? colors[i] : SnackConvoy.Engine.Color.white;
                rl.Colors[k * 4] = SnackConvoy.Engine.Color.ToByte(c.r);
                rl.Colors[k * 4 + 1] = SnackConvoy.Engine.Color.ToByte(c.g);
                rl.Colors[k * 4 + 2] = SnackConvoy.Engine.Color.ToByte(c.b);
                rl.Colors[k * 4 + 3] = SnackConvoy.Engine.Color.ToByte(c.a);
            }
        }
        if (!unrolled && triangles.Length > 0)
        {
            rl.Indices = (ushort*)NativeMemory.Alloc((nuint)triangles.Length, sizeof(ushort));
            for (var k = 0; k < triangles.Length; k++) rl.Indices[k] = (ushort)triangles[k];
        }
        Raylib.UploadMesh(ref rl, dynamic);
        // The GPU has it now; the CPU copies would only sit there. The indices stay: raylib draws indexed
        // only while the mesh still points at them.
        NativeMemory.Free(rl.Vertices);
        NativeMemory.Free(rl.Normals);
        NativeMemory.Free(rl.TexCoords);
        NativeMemory.Free(rl.Colors);
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
        rl.Colors = null;
        return rl;
    }

    // We allocated the indices, so we free them (raylib's allocator need not be ours), then raylib the rest.
    private static void Unload(RlMesh mesh)
    {
        NativeMemory.Free(mesh.Indices);
        mesh.Indices = null;
        Raylib.UnloadMesh(mesh);
    }

    public void Dispose()
    {
        _static.Clear();
        _blended.Clear();
    }

    private sealed class Entry
    {
        public RlMesh Mesh;
        public int Version;
    }

    private sealed class BlendEntry
    {
        public RlMesh Mesh;
        public int MeshVersion;
        public int WeightsVersion;
        public EngineMesh Source = null!;
    }
}
