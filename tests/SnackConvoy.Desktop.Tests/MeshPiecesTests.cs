/*
 * Checks how MeshPieces cuts a large mesh along a grid of cells and when it leaves one whole,
 * which an empty result stands for. Divide does the cutting; For decides per mesh, by triangle
 * count, by a lowDetailMesh of its own and by whether the mesh has just changed. Strip builds a
 * mesh of known place and colours, and Corners turns triangles into text, so that they can be
 * compared whichever piece they end up in.
 */
using System.Numerics;
using SnackConvoy.Desktop.Rendering;
using SnackConvoy.Engine.Rendering;
using EngineColor = SnackConvoy.Engine.Color;

namespace SnackConvoy.Desktop.Tests;

public class MeshPiecesTests
{
    // A strip of ground 300 long (z from -150 to 150) and 10 wide (x from 15 to 25), in quads of 10, each corner a colour
    // of its own.
    private static Mesh Strip()
    {
        var plane = MeshShapes.Plane(10f, 300f, 1, 30);
        // Keeps x between 15 and 25, inside the one cell from 0 to 40, so the number of pieces
        // depends on z alone.
        plane.vertices = plane.vertices.Select(v => v + new Vector3(20f, 0f, 0f)).ToArray();
        var colors = new EngineColor[plane.vertexCount];
        // Red grows with the index, so a piece that took the colour of another vertex shows up in
        // Corners.
        for (var i = 0; i < colors.Length; i++) colors[i] = new EngineColor(i / (float)colors.Length, 0.5f, 0.25f, 1f);
        plane.colors = colors;
        return plane;
    }

    // Each triangle as its three corners' positions and colours, in order, so two meshes can be compared shape for shape.
    private static List<string> Corners(Mesh mesh)
    {
        // The mesh needs normals, uv and colours for each vertex. Indices are left out of the text
        // because a piece numbers its vertices anew.
        var list = new List<string>();
        for (var t = 0; t < mesh.triangles.Length; t += 3)
            list.Add(string.Join(" | ", Enumerable.Range(0, 3).Select(k =>
            {
                var v = mesh.triangles[t + k];
                return $"{mesh.vertices[v]} {mesh.normals[v]} {mesh.uv[v]} {mesh.colors![v]}";
            })));
        return list;
    }

    [Fact]
    public void Pieces_hold_every_triangle_once_unchanged_each_in_the_cell_of_its_middle()
    {
        var strip = Strip();

        var pieces = MeshPieces.Divide(strip, 40f);

        // Along z the cells run from floor(-150 / 40) = -4 to floor(150 / 40) = 3, which makes 8.
        Assert.Equal(8, pieces.Length);
        // Cutting regroups the triangles, so both lists are sorted first; a lost, doubled or
        // altered triangle still makes them differ.
        Assert.Equal(Corners(strip).Order(), pieces.SelectMany(Corners).Order());
        foreach (var piece in pieces)
        {
            Assert.True(piece.vertexCount < strip.vertexCount, $"{piece.name} copies vertices it does not use");
            // A triangle goes whole into the cell of its middle, so the limit allows one quad of
            // 10 beyond the cell.
            Assert.InRange(piece.bounds.size.Z, 0f, 40f + 10f);
            var cell = MathF.Floor(piece.bounds.center.Z / 40f);
            for (var t = 0; t < piece.triangles.Length; t += 3)
            {
                var middle = (piece.vertices[piece.triangles[t]] + piece.vertices[piece.triangles[t + 1]] + piece.vertices[piece.triangles[t + 2]]) / 3f;
                Assert.Equal(cell, MathF.Floor(middle.Z / 40f));
            }
        }
    }

    [Fact]
    public void A_mesh_inside_one_cell_is_drawn_whole()
    {
        // The strip moved to run from 50 to 350, inside the cell from 0 to 400 both ways.
        var strip = Strip();
        strip.vertices = strip.vertices.Select(v => v + new Vector3(0f, 0f, 200f)).ToArray();

        Assert.Empty(MeshPieces.Divide(strip, 400f));
    }

    [Fact]
    public void A_mesh_that_changes_is_drawn_whole_until_it_stays_the_same_for_a_frame()
    {
        var pieces = new MeshPieces();
        // 2 by 1000 quads make 4000 triangles.
        var road = MeshShapes.Plane(20f, 400f, 2, 1000);

        Assert.NotEmpty(pieces.For(road));
        road.MarkModified();
        Assert.Empty(pieces.For(road));
        road.MarkModified();
        Assert.Empty(pieces.For(road));
        // No MarkModified since the last call: the mesh has stayed the same for one call and is
        // cut again.
        var again = pieces.For(road);
        Assert.NotEmpty(again);
        Assert.Same(again, pieces.For(road));
    }

    [Fact]
    public void Small_meshes_and_meshes_with_their_own_stand_in_are_not_cut()
    {
        var pieces = new MeshPieces();
        // Large in extent but only 200 triangles, so it is the count that keeps it whole.
        var small = MeshShapes.Plane(1000f, 1000f, 10, 10);
        var withStandIn = MeshShapes.Plane(400f, 400f, 50, 50);
        withStandIn.lowDetailMesh = small;

        Assert.True(small.triangles.Length / 3 < MeshPieces.MinTriangles);
        Assert.Empty(pieces.For(small));
        Assert.True(withStandIn.triangles.Length / 3 >= MeshPieces.MinTriangles);
        Assert.Empty(pieces.For(withStandIn));
    }
}
