/*
 * Checks mesh simplification on a finely cut sphere centred on the origin, where distance from the
 * surface and facing follow from the vertex positions alone. Simplify is tested for its geometry,
 * while MeshLods.For is tested for choosing a level by size on screen, keeping it, and making new
 * ones once a mesh is marked as modified. The last theory covers how LitShader.VariantOf combines
 * its flags.
 */
using System.Numerics;
using SnackConvoy.Desktop.Rendering;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Desktop.Tests;

public class MeshLodsTests
{
    private const float Radius = 0.5f;

    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    [InlineData(32)]
    public void A_level_keeps_every_vertex_within_a_cell_of_the_surface_and_drops_triangles(int cells)
    {
        var sphere = MeshShapes.Sphere(Radius, 128, 96);

        var coarse = MeshLods.Simplify(sphere, cells);

        Assert.NotNull(coarse);
        Assert.True(coarse.triangles.Length <= sphere.triangles.Length * 0.7f, $"{coarse.triangles.Length / 3} of {sphere.triangles.Length / 3} triangles kept");
        // A merged vertex is the mean of the ones in its cell: on a sphere it sinks at most a cell's diagonal.
        var diagonal = 2f * Radius / cells * MathF.Sqrt(3f);
        // With 8 cells a cell is 0.125 wide and its diagonal about 0.217, so lengths down to about
        // 0.283 pass. The mean of points on a sphere cannot lie outside it, so the upper limit
        // only allows for rounding.
        foreach (var v in coarse.vertices) Assert.InRange(v.Length(), Radius - diagonal, Radius + 1e-4f);
        for (var t = 0; t < coarse.triangles.Length; t += 3)
        {
            int a = coarse.triangles[t], b = coarse.triangles[t + 1], c = coarse.triangles[t + 2];
            // Two corners merged into one vertex leave a triangle without area, which has to be
            // dropped.
            Assert.True(a != b && b != c && a != c, $"triangle {t / 3} is degenerate");
            Assert.All([a, b, c], i => Assert.InRange(i, 0, coarse.vertexCount - 1));
        }
        Assert.Equal(coarse.vertexCount, coarse.normals.Length);
    }

    [Fact]
    public void Merged_triangles_keep_their_winding()
    {
        var sphere = MeshShapes.Sphere(Radius, 128, 96);
        var coarse = MeshLods.Simplify(sphere, 16)!;

        // Fronts face out of a sphere (away from its centre); a flipped triangle would face in and vanish under culling.
        var outward = 0;
        var triangles = coarse.triangles.Length / 3;
        for (var t = 0; t < coarse.triangles.Length; t += 3)
        {
            Vector3 a = coarse.vertices[coarse.triangles[t]], b = coarse.vertices[coarse.triangles[t + 1]], c = coarse.vertices[coarse.triangles[t + 2]];
            // The cross product points to the side the winding makes the front, and a + b + c
            // points from the sphere's centre to the triangle. Only the sign of their dot product
            // matters, so neither is normalised or divided by three.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f) outward++;
        }
        Assert.True(outward >= triangles * 0.95f, $"{outward} of {triangles} face out");
    }

    [Fact]
    public void The_level_follows_the_size_on_screen_and_is_made_once()
    {
        var lods = new MeshLods();
        var sphere = MeshShapes.Sphere(Radius, 128, 96);

        // The second argument is the size on screen: 200 gives the mesh itself, 12 a coarser level
        // and 3 a coarser one still.
        var near = lods.For(sphere, 200f);
        var small = lods.For(sphere, 12f);
        var tiny = lods.For(sphere, 3f);

        Assert.Same(sphere, near);
        Assert.True(small.triangles.Length < sphere.triangles.Length);
        Assert.True(tiny.triangles.Length < small.triangles.Length);
        Assert.Same(tiny, lods.For(sphere, 3f));
        // Count stays at 1 although two coarse levels were handed out, so it counts meshes and not
        // levels.
        Assert.Equal(1, lods.Count);
    }

    [Fact]
    public void Cheap_meshes_are_drawn_as_they_are_and_an_edited_mesh_gets_new_levels()
    {
        var lods = new MeshLods();
        var cube = MeshShapes.Box(Vector3.One);
        Assert.Same(cube, lods.For(cube, 1f));

        var sphere = MeshShapes.Sphere(Radius, 128, 96);
        var before = lods.For(sphere, 3f);
        var vertices = sphere.vertices;
        for (var i = 0; i < vertices.Length; i++) vertices[i] *= 2f;
        // The positions were changed in place, in the same array, so this call is what tells the
        // cache that its levels are out of date.
        sphere.MarkModified();
        var after = lods.For(sphere, 3f);

        Assert.NotSame(before, after);
        // The radius doubled; asking for only 1.5 times leaves room for what merging takes off the
        // outline.
        Assert.True(after.bounds.extents.X > before.bounds.extents.X * 1.5f);
    }

    [Theory]
    [InlineData(false, 24f, false, LitShader.Highlight)]
    [InlineData(true, 24f, false, LitShader.Textured | LitShader.Highlight)]
    [InlineData(false, 0f, false, 0)]
    [InlineData(true, 0f, true, LitShader.Textured | LitShader.Unlit)]
    [InlineData(false, 24f, true, LitShader.Unlit)]
    public void A_surface_gets_the_shader_variant_of_what_it_uses(bool textured, float shininess, bool unlit, int variant)
    {
        // Unlit wins over shininess: 24 with unlit gives no Highlight. Textured is added
        // independently of both.
        Assert.Equal(variant, LitShader.VariantOf(textured, shininess, unlit));
    }
}
