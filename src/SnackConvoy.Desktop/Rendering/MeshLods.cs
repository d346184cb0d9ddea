using System.Numerics;
using SnackConvoy.Engine;
using EngineMesh = SnackConvoy.Engine.Rendering.Mesh;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Coarser stand-ins for detailed meshes seen small: far zombies, food in flight, heads down the road. A software
/// GL shades at least a block of pixels for every triangle, so a few hundred triangles in a dozen pixels cost far
/// more than the pixels do. Each level merges the vertices that share a cell of a grid over the mesh (and face
/// about the same way, so hard edges stay hard), and is only drawn while a cell is at most a pixel on screen: the
/// switch moves no edge by more than that, so nothing pops. Levels are made the first time they are wanted.
/// </summary>
internal sealed class MeshLods
{
    /// <summary>Meshes with fewer triangles are cheap enough as they are.</summary>
    public const int MinTriangles = 200;

    /// <summary>Grid cells across the mesh's widest side, finest level first; each level halves the one before.</summary>
    private static readonly int[] Cells = [64, 32, 16, 8];

    /// <summary>
    /// Below this many cells the mesh is a few pixels across, too small to show which way its facets face: all the
    /// vertices of a cell merge, hard edges or not (flat-shaded art has a vertex per facet, which would keep most).
    /// </summary>
    private const int FacingCells = 32;

    // A level must drop at least this share of the triangles to be worth a draw of its own.
    private const float MaxKeptShare = 0.7f;

    private readonly FrameCache<EngineMesh, Levels> _levels = new();

    public int Count => _levels.Count;

    public void BeginFrame() => _levels.BeginFrame();

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> when its bounding sphere is <paramref name="screenRadius"/>
    /// pixels across on screen: the coarsest level whose cells are still at most a pixel, or the mesh itself.
    /// </summary>
    public EngineMesh For(EngineMesh mesh, float screenRadius)
    {
        if (mesh.triangles.Length < MinTriangles * 3) return mesh;
        // A cell is (2 radius / cells) of the sphere's radius on screen: at most a pixel means cells >= 2 radius.
        var wanted = -1;
        for (var i = 0; i < Cells.Length; i++)
            if (Cells[i] >= 2f * screenRadius) wanted = i;
        if (wanted < 0) return mesh;
        if (!_levels.TryGet(mesh, out var levels) || levels.Version != mesh.Version)
        {
            levels = new Levels(mesh.Version);
            _levels.Set(mesh, levels);
        }
        for (var i = wanted; i >= 0; i--)
        {
            levels.Made[i] ??= Simplify(mesh, Cells[i]) ?? mesh;
            if (levels.Made[i] != mesh) return levels.Made[i]!;
        }
        return mesh;
    }

    /// <summary>
    /// Merges the vertices of each grid cell (<paramref name="cells"/> across the widest side), on fine grids only
    /// those that face the same way; null when that saves too little to be worth it.
    /// </summary>
    public static EngineMesh? Simplify(EngineMesh mesh, int cells)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uv = mesh.uv;
        var colors = mesh.colors;
        var triangles = mesh.triangles;
        var bounds = mesh.bounds;
        var size = bounds.size;
        var cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / cells;
        if (!(cell > 0f)) return null;

        var keepFacing = cells >= FacingCells;
        var clusters = new Dictionary<(int X, int Y, int Z, int Facing, uint Color), int>();
        var remap = new int[vertices.Length];
        var sums = new List<Vector3>();
        var normalSums = new List<Vector3>();
        var counts = new List<int>();
        var firsts = new List<int>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = (vertices[i] - bounds.min) / cell;
            var n = i < normals.Length ? normals[i] : Vector3.UnitY;
            var color = colors is not null && i < colors.Length ? Pack(colors[i]) : 0u;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z), keepFacing ? Facing(n) : 0, color);
            if (!clusters.TryGetValue(key, out var index))
            {
                index = sums.Count;
                clusters.Add(key, index);
                sums.Add(Vector3.Zero);
                normalSums.Add(Vector3.Zero);
                counts.Add(0);
                firsts.Add(i);
            }
            remap[i] = index;
            sums[index] += vertices[i];
            normalSums[index] += n;
            counts[index]++;
        }

        var kept = new List<int>(triangles.Length / 2);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = remap[triangles[t]], b = remap[triangles[t + 1]], c = remap[triangles[t + 2]];
            if (a == b || b == c || a == c) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }
        if (kept.Count == 0 || kept.Count > triangles.Length * MaxKeptShare) return null;

        var count = sums.Count;
        var outVertices = new Vector3[count];
        var outNormals = new Vector3[count];
        var outUv = new Vector2[count];
        var outColors = colors is null ? null : new SnackConvoy.Engine.Color[count];
        for (var i = 0; i < count; i++)
        {
            outVertices[i] = sums[i] / counts[i];
            var n = normalSums[i];
            outNormals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals.Length > firsts[i] ? normals[firsts[i]] : Vector3.UnitY;
            outUv[i] = firsts[i] < uv.Length ? uv[firsts[i]] : Vector2.Zero;
            if (outColors is not null) outColors[i] = firsts[i] < colors!.Length ? colors[firsts[i]] : SnackConvoy.Engine.Color.white;
        }
        return new EngineMesh($"{mesh.name} ({cells} cells)")
        {
            vertices = outVertices,
            normals = outNormals,
            uv = outUv,
            colors = outColors,
            triangles = kept.ToArray(),
        };
    }

    // Which of 27 directions (each axis -, 0 or +) a normal leans to: vertices on either side of a hard edge differ.
    private static int Facing(Vector3 n)
    {
        static int Axis(float v) => v > 0.38f ? 2 : v < -0.38f ? 0 : 1;
        return Axis(n.X) * 9 + Axis(n.Y) * 3 + Axis(n.Z);
    }

    private static uint Pack(SnackConvoy.Engine.Color c) =>
        SnackConvoy.Engine.Color.ToByte(c.r) | (uint)SnackConvoy.Engine.Color.ToByte(c.g) << 8 |
        (uint)SnackConvoy.Engine.Color.ToByte(c.b) << 16 | (uint)SnackConvoy.Engine.Color.ToByte(c.a) << 24;

    private sealed class Levels(int version)
    {
        public int Version { get; } = version;
        public EngineMesh?[] Made { get; } = new EngineMesh?[Cells.Length];
    }
}
