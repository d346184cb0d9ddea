using System.Numerics;

namespace SnackConvoy.Engine.Rendering;

/// <summary>
/// Makers of simple shapes with any size and detail; the shared <see cref="Mesh"/> primitives come from here.
/// Every triangle faces outward (see <see cref="Mesh"/> for which side is the front).
/// </summary>
public static class MeshShapes
{
    public static Mesh Box(Vector3 size)
    {
        var b = new ShapeLists(24, 36);
        var half = size * 0.5f;
        AddFace(b, Vector3.UnitX, Vector3.UnitY, half);
        AddFace(b, -Vector3.UnitX, Vector3.UnitY, half);
        AddFace(b, Vector3.UnitZ, Vector3.UnitY, half);
        AddFace(b, -Vector3.UnitZ, Vector3.UnitY, half);
        AddFace(b, Vector3.UnitY, Vector3.UnitZ, half);
        AddFace(b, -Vector3.UnitY, -Vector3.UnitZ, half);
        return b.ToMesh("Box");
    }

    /// <summary>A box with its edges and corners rounded off by <paramref name="radius"/>: friendlier than sharp cubes.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int cornerSegments = 3)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        cornerSegments = Math.Max(1, cornerSegments);
        var inner = half - new Vector3(radius);
        var count = 2 * (cornerSegments + 1);
        var b = new ShapeLists(6 * count * count, 6 * 6 * (count - 1) * (count - 1));
        Span<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitY];
        Span<float> stopsU = stackalloc float[count];
        Span<float> stopsV = stackalloc float[count];
        foreach (var n in faces)
        {
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
            var u = Vector3.Cross(n, v);
            var innerU = MathF.Abs(Vector3.Dot(u, inner));
            var innerV = MathF.Abs(Vector3.Dot(v, inner));
            var extentU = innerU + radius;
            var extentV = innerV + radius;
            FillStops(stopsU, innerU, radius, cornerSegments);
            FillStops(stopsV, innerV, radius, cornerSegments);
            var depth = MathF.Abs(Vector3.Dot(n, half));
            var start = b.Count;
            for (var j = 0; j < count; j++)
                for (var i = 0; i < count; i++)
                {
                    // Project the flat face point onto the rounded surface around the inner box.
                    var flat = n * depth + u * stopsU[i] + v * stopsV[j];
                    var core = Vector3.Clamp(flat, -inner, inner);
                    var outward = flat - core;
                    var normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : n;
                    b.Add(core + normal * radius, normal,
                        new Vector2((stopsU[i] + extentU) / (2f * extentU), (stopsV[j] + extentV) / (2f * extentV)));
                }
            for (var j = 0; j + 1 < count; j++)
                for (var i = 0; i + 1 < count; i++)
                {
                    var p00 = start + j * count + i;
                    b.Quad(p00, p00 + 1, p00 + count, p00 + count + 1);
                }
        }
        return b.ToMesh("RoundedBox");

        // Each face carries half of every rounded edge (normals from 45 degrees to flat), in even angle steps.
        static void FillStops(Span<float> stops, float inner, float r, int segments)
        {
            for (var k = 0; k <= segments; k++)
            {
                var reach = r * MathF.Tan(MathF.PI / 4f * (1f - (float)k / segments));
                stops[k] = -inner - reach;
                stops[stops.Length - 1 - k] = inner + reach;
            }
        }
    }

    public static Mesh Sphere(float radius, int segments = 20, int rings = 14)
    {
        rings = Math.Max(3, rings);
        var profile = new ProfilePoint[rings + 1];
        for (var j = 0; j <= rings; j++)
        {
            var phi = MathF.PI * j / rings;
            var (s, c) = MathF.SinCos(phi);
            profile[j] = new ProfilePoint(radius * s, -radius * c, s, -c, (float)j / rings);
        }
        return Lathe(profile, segments, "Sphere");
    }

    /// <summary>A capsule along y of total <paramref name="height"/> (tip to tip).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 6)
    {
        capRings = Math.Max(2, capRings);
        var straight = MathF.Max(0f, height - 2f * radius);
        var total = straight + MathF.PI * radius;
        var profile = new ProfilePoint[2 * (capRings + 1)];
        for (var j = 0; j <= capRings; j++)
        {
            var phi = MathF.PI / 2f * j / capRings;
            var (s, c) = MathF.SinCos(phi);
            var y = -straight / 2f - radius * c;
            profile[j] = new ProfilePoint(radius * s, y, s, -c, radius * phi / total);
            var top = phi + MathF.PI / 2f;
            var (s2, c2) = MathF.SinCos(top);
            profile[capRings + 1 + j] = new ProfilePoint(radius * s2, straight / 2f - radius * c2, s2, -c2,
                (radius * MathF.PI / 2f + straight + radius * (top - MathF.PI / 2f)) / total);
        }
        return Lathe(profile, segments, "Capsule");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 20, bool caps = true)
    {
        var h = height / 2f;
        var b = new ShapeLists();
        LatheInto(b, [new(radius, -h, 1, 0, 0), new(radius, h, 1, 0, 1)], segments);
        if (caps)
        {
            Cap(b, radius, h, segments, up: true);
            Cap(b, radius, -h, segments, up: false);
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 20)
    {
        var h = height / 2f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var b = new ShapeLists();
        LatheInto(b, [new(radius, -h, slope.X, slope.Y, 0), new(0f, h, slope.X, slope.Y, 1)], segments);
        Cap(b, radius, -h, segments, up: false);
        return b.ToMesh("Cone");
    }

    /// <summary>A flat grid in x and z facing +y, centred, texture once across it.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = new ShapeLists((cellsX + 1) * (cellsZ + 1), cellsX * cellsZ * 6);
        for (var j = 0; j <= cellsZ; j++)
            for (var i = 0; i <= cellsX; i++)
            {
                var u = (float)i / cellsX;
                var v = (float)j / cellsZ;
                b.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        for (var j = 0; j < cellsZ; j++)
            for (var i = 0; i < cellsX; i++)
            {
                var p00 = j * (cellsX + 1) + i;
                b.Quad(p00, p00 + 1, p00 + cellsX + 1, p00 + cellsX + 2);
            }
        return b.ToMesh("Plane");
    }

    /// <summary>A rectangle in x and y facing -z, centred.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new ShapeLists(4, 6);
        AddFace(b, -Vector3.UnitZ, Vector3.UnitY, new Vector3(width / 2f, height / 2f, 0f));
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// Spins a profile (radius, height, outward normal in the radius-height plane, texture v) about the y axis,
    /// bottom point first: bottles, drumsticks, tyres and the round primitives.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<ProfilePoint> profile, int segments, string name = "Lathe")
    {
        var b = new ShapeLists();
        LatheInto(b, profile, segments);
        return b.ToMesh(name);
    }

    private static void LatheInto(ShapeLists b, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        segments = Math.Max(3, segments);
        var start = b.Count;
        var ring = segments + 1;
        foreach (var p in profile)
        {
            var normal2 = Vector2.Normalize(new Vector2(p.NormalRadius, p.NormalHeight));
            for (var i = 0; i <= segments; i++)
            {
                var (s, c) = MathF.SinCos(2f * MathF.PI * i / segments);
                b.Add(new Vector3(p.Radius * s, p.Height, p.Radius * c),
                    new Vector3(normal2.X * s, normal2.Y, normal2.X * c), new Vector2((float)i / segments, p.V));
            }
        }
        for (var j = 0; j + 1 < profile.Length; j++)
            for (var i = 0; i < segments; i++)
            {
                var a = start + j * ring + i;
                // Skip the slivers at a pole, where one ring has shrunk to a point.
                if (profile[j].Radius > 1e-6f) b.Triangle(a, a + 1, a + ring);
                if (profile[j + 1].Radius > 1e-6f) b.Triangle(a + 1, a + ring + 1, a + ring);
            }
    }

    private static void Cap(ShapeLists b, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.Count;
        b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(2f * MathF.PI * i / segments);
            b.Add(new Vector3(radius * s, y, radius * c), normal, new Vector2(0.5f + 0.5f * s, 0.5f + 0.5f * c));
        }
        for (var i = 0; i < segments; i++)
        {
            if (up) b.Triangle(center, center + 1 + i, center + 2 + i);
            else b.Triangle(center, center + 2 + i, center + 1 + i);
        }
    }

    // One flat face of a box: n outward, v the texture's up; u = n × v is the texture's right as seen from outside.
    private static void AddFace(ShapeLists b, Vector3 n, Vector3 v, Vector3 half)
    {
        var u = Vector3.Cross(n, v);
        var hu = u * MathF.Abs(Vector3.Dot(u, half));
        var hv = v * MathF.Abs(Vector3.Dot(v, half));
        var center = n * MathF.Abs(Vector3.Dot(n, half));
        var start = b.Count;
        b.Add(center - hu - hv, n, new Vector2(0, 0));
        b.Add(center + hu - hv, n, new Vector2(1, 0));
        b.Add(center - hu + hv, n, new Vector2(0, 1));
        b.Add(center + hu + hv, n, new Vector2(1, 1));
        b.Quad(start, start + 1, start + 2, start + 3);
    }
}

/// <summary>One point of a lathe profile.</summary>
public readonly record struct ProfilePoint(float Radius, float Height, float NormalRadius, float NormalHeight, float V);

/// <summary>Growing vertex and index lists for the shape makers.</summary>
internal sealed class ShapeLists(int vertices = 64, int indices = 192)
{
    private readonly List<Vector3> _positions = new(vertices);
    private readonly List<Vector3> _normals = new(vertices);
    private readonly List<Vector2> _uv = new(vertices);
    private readonly List<int> _indices = new(indices);

    public int Count => _positions.Count;

    public void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// A grid cell given as p00, p10 (along u), p01 (along v), p11, where u × v points inward — which is how
    /// u = n × v comes out — so the triangles run p00, p01, p10 to face outward.
    /// </summary>
    public void Quad(int p00, int p10, int p01, int p11)
    {
        Triangle(p00, p01, p10);
        Triangle(p10, p01, p11);
    }

    public Mesh ToMesh(string name) =>
        Mesh.FromArrays(name, _positions.ToArray(), _normals.ToArray(), _uv.ToArray(), null, _indices.ToArray());
}
