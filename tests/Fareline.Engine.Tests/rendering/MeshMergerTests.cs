/*
 * Feeds placed and coloured boxes to a MeshMerger and inspects the chunks that Build returns. The
 * tests add pieces first and build once, then compare vertex counts, bounds, colours and signed
 * volume with values worked out from the placements. Volume and winding come from MeshChecks, so a
 * lost box or a flipped face shows up as a wrong number.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Engine.Tests.Rendering;

public sealed class MeshMergerTests
{
    [Fact]
    public void Thousands_of_boxes_become_a_few_chunks_under_the_vertex_limit_and_lose_nothing()
    {
        var cube = BoxMesh.Unit();
        var merger = new MeshMerger();
        // The boxes stand 3 apart in rows of 100, the row being the integer division i / 100.
        // Scaling comes before the translation in the product, so it stretches the box about its
        // own centre and leaves its place alone. Heights cycle through 2 to 6.
        for (int i = 0; i < 6000; i++)
            merger.Add(cube, Matrix4x4.CreateScale(1f, 2f + i % 5, 1f) * Matrix4x4.CreateTranslation(i % 100 * 3f, 0f, i / 100 * 3f), Color4.White);
        var chunks = merger.Build("city");
        Assert.InRange(chunks.Count, 3, 4);
        Assert.All(chunks, c => Assert.True(c.VertexCount <= MeshData.MaxVertices));
        // A box has 24 vertices, four for each of its six faces, and 12 triangles. Exact totals
        // show that splitting into chunks neither drops nor repeats a box.
        Assert.Equal(6000 * 24, chunks.Sum(c => c.VertexCount));
        Assert.Equal(6000 * 12, chunks.Sum(c => c.TriangleCount));
        Assert.Equal(["city_0", "city_1", "city_2"], chunks.Take(3).Select(c => c.Name));
        float expectedVolume = 0f;
        // The base is 1 by 1, so each box's volume equals its height; the average of 4 gives 24000
        // in all.
        for (int i = 0; i < 6000; i++) expectedVolume += 2f + i % 5;
        Assert.Equal(expectedVolume, chunks.Sum(MeshChecks.SignedVolume), 0);
    }

    [Fact]
    public void Placement_colour_and_turned_normals_are_baked_into_the_vertices()
    {
        var merger = new MeshMerger();
        var red = new Color4(1f, 0f, 0f, 1f);
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 1f, -4f);
        merger.Add(BoxMesh.Build(new Vector3(2f, 2f, 4f)), turn, red);
        var mesh = Assert.Single(merger.Build());
        // This also catches normals left unturned: after a quarter turn an old X normal is at
        // right angles to its face, and FacesAgainstNormals counts a dot product of zero as wrong.
        MeshChecks.AssertWellFormed(mesh);
        Assert.All(mesh.Colors!, c => Assert.Equal(red, c));
        // Turned a quarter, the 4 m length lies along X.
        Assert.True(Vector3.Distance(mesh.BoundsMin, new Vector3(8f, 0f, -5f)) < 1e-4f);
        Assert.True(Vector3.Distance(mesh.BoundsMax, new Vector3(12f, 2f, -3f)) < 1e-4f);
    }

    [Fact]
    public void A_mirroring_placement_keeps_faces_pointing_outwards()
    {
        var merger = new MeshMerger();
        // A negative scale on one axis reverses the winding of every triangle. Unless the merger
        // turns the index order back, the volume comes out as -1 instead of 1.
        merger.Add(BoxMesh.Unit(), Matrix4x4.CreateScale(-1f, 1f, 1f), Color4.White);
        var mesh = Assert.Single(merger.Build());
        Assert.Equal(0, MeshChecks.FacesAgainstNormals(mesh));
        Assert.Equal(1f, MeshChecks.SignedVolume(mesh), 4);
    }

    [Fact]
    public void With_a_cell_size_no_chunk_reaches_across_cells()
    {
        var cube = BoxMesh.Unit();
        var merger = new MeshMerger(cellSize: 50f);
        // Centres run from 5 to 195 in steps of 10, five to a cell of 50, which gives 4 by 4
        // cells. No unit cube crosses a border: the nearest ones end at 45.5 and begin at 54.5.
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                merger.Add(cube, Matrix4x4.CreateTranslation(x * 10f + 5f, 0f, z * 10f + 5f), Color4.White);
        var chunks = merger.Build();
        Assert.Equal(16, chunks.Count);
        foreach (var chunk in chunks)
        {
            // Taking 0.01 off the maximum keeps a chunk that ends exactly on a border in the cell
            // it belongs to.
            Assert.Equal(MathF.Floor(chunk.BoundsMin.X / 50f), MathF.Floor((chunk.BoundsMax.X - 0.01f) / 50f));
            Assert.Equal(MathF.Floor(chunk.BoundsMin.Z / 50f), MathF.Floor((chunk.BoundsMax.Z - 0.01f) / 50f));
        }
    }

    [Fact]
    public void Vertex_colours_of_a_piece_are_multiplied_with_its_colour()
    {
        var source = BoxMesh.Unit();
        var tinted = new MeshData("tinted", source.Positions, source.Normals, source.Uvs, Enumerable.Repeat(new Color4(0.5f, 1f, 1f), source.VertexCount).ToArray(), source.Indices);
        var merger = new MeshMerger();
        merger.Add(tinted, Matrix4x4.Identity, new Color4(1f, 0.5f, 1f));
        var mesh = Assert.Single(merger.Build());
        Assert.All(mesh.Colors!, c => Assert.Equal(new Color4(0.5f, 0.5f, 1f), c));
    }
}
