using EngineMesh = SnackConvoy.Engine.Rendering.Mesh;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Big meshes cut into pieces on a grid over the ground, so the view keeps only the pieces it sees and coarsens the far
/// ones on their own. Scenery merged into one mesh per stretch of road (or for the whole road) reaches far behind the
/// camera and past the fog, and a software GL runs every one of its vertices through the shader on the drawing thread
/// whether they show or not. A piece holds the triangles whose middle falls in its cell, unchanged. Pieces are cut the
/// first time a mesh is wanted.
/// </summary>
internal sealed class MeshPieces
{
    /// <summary>
    /// Meshes with fewer triangles are drawn whole: each piece is a draw of its own, and below this the draws cost more
    /// than the vertices out of view they spare (the night road's lamp glows, some 3,200 triangles along the whole road,
    /// are worth cutting; cutting everything from 1,000 made the road's frame dearer).
    /// </summary>
    public const int MinTriangles = 3000;

    /// <summary>The side of a cell, in the mesh's own units (metres for scenery).</summary>
    public const float CellSize = 80f;

    private readonly FrameCache<EngineMesh, Cut> _cuts = new();

    public void BeginFrame() => _cuts.BeginFrame();

    /// <summary>The pieces of <paramref name="mesh"/>, or none when it is drawn whole.</summary>
    public EngineMesh[] For(EngineMesh mesh)
    {
        if (mesh.triangles.Length < MinTriangles * 3 || mesh.lowDetailMesh is not null) return [];
        if (!_cuts.TryGet(mesh, out var cut)) cut = Remember(mesh, Divide(mesh, CellSize));
        else if (cut.Version != mesh.Version) cut = Remember(mesh, null);
        else if (cut.Pieces is null) cut = Remember(mesh, Divide(mesh, CellSize));
        return cut.Pieces ?? [];
    }

    private Cut Remember(EngineMesh mesh, EngineMesh[]? pieces)
    {
        var cut = new Cut(mesh.Version, pieces);
        _cuts.Set(mesh, cut);
        return cut;
    }

    /// <summary>
    /// The triangles of <paramref name="mesh"/> grouped by the grid cell (<paramref name="cell"/> across, on the ground
    /// plane) their middle lies in, each group a mesh of its own with only the vertices it uses; none when the mesh fits
    /// in one cell.
    /// </summary>
    public static EngineMesh[] Divide(EngineMesh mesh, float cell)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var groups = new Dictionary<(int X, int Z), List<int>>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var middle = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(middle.X / cell), (int)MathF.Floor(middle.Z / cell));
            if (!groups.TryGetValue(key, out var group)) groups.Add(key, group = []);
            group.Add(t);
        }
        if (groups.Count < 2) return [];

        var pieces = new EngineMesh[groups.Count];
        var remap = new int[vertices.Length];
        var index = 0;
        foreach (var ((x, z), group) in groups.OrderBy(g => g.Key.Z).ThenBy(g => g.Key.X))
        {
            Array.Fill(remap, -1);
            var used = new List<int>();
            var pieceTriangles = new int[group.Count * 3];
            for (var i = 0; i < group.Count; i++)
                for (var k = 0; k < 3; k++)
                {
                    var v = triangles[group[i] + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = used.Count;
                        used.Add(v);
                    }
                    pieceTriangles[i * 3 + k] = remap[v];
                }
            pieces[index++] = new EngineMesh($"{mesh.name} ({x}, {z})")
            {
                vertices = Pick(mesh.vertices, used),
                normals = Pick(mesh.normals, used),
                uv = Pick(mesh.uv, used),
                colors = mesh.colors is { } colors ? Pick(colors, used) : null,
                triangles = pieceTriangles,
            };
        }
        return pieces;
    }

    // The values at the used vertices; a stream the mesh does not have (no uv, say) stays empty.
    private static T[] Pick<T>(T[] values, List<int> used)
    {
        if (values.Length == 0) return [];
        var picked = new T[used.Count];
        for (var i = 0; i < used.Count; i++) picked[i] = used[i] < values.Length ? values[used[i]] : default!;
        return picked;
    }

    /// <summary>The pieces cut at a version of the mesh; null when the mesh had just changed and was left whole.</summary>
    private sealed record Cut(int Version, EngineMesh[]? Pieces);
}
