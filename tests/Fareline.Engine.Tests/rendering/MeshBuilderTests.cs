/*
 * Builds meshes with the engine's shape builders and checks them as geometry: winding, normals,
 * volume, bounds, counts and the sizes that must be refused. The theory data holds delegates, so
 * each shape is built inside the test that judges it. MeshChecks does the shared work; its volume
 * is signed, so one number tests both the size and which way the faces point.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The volumes come from the exact formulas. The capsule's height of 3 includes its two end
    /// caps of radius 0.5, which leaves a straight part of 2: 1.571 for that and 0.524 for the
    /// caps. The L covers an area of 3, so a height of 2 gives 6.
    /// </summary>
    public static TheoryData<string, Func<MeshData>, float, Vector3> Solids => new()
    {
        { "box", () => BoxMesh.Build(new Vector3(2f, 3f, 4f)), 24f, new Vector3(2f, 3f, 4f) },
        { "cylinder", () => CylinderMesh.Build(1f, 2f, 64), MathF.PI * 2f, new Vector3(2f, 2f, 2f) },
        { "cone", () => CylinderMesh.Build(1f, 0f, 3f, 64, true), MathF.PI, new Vector3(2f, 3f, 2f) },
        { "sphere", () => SphereMesh.Build(1.5f, 32, 48), 4f / 3f * MathF.PI * 3.375f, new Vector3(3f, 3f, 3f) },
        { "capsule", () => CapsuleMesh.Build(0.5f, 3f, 48, 16), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f, new Vector3(1f, 3f, 1f) },
        { "L-shaped extrusion", () => ExtrudedMesh.Build(LShape(), 2f), 3f * 2f, new Vector3(2f, 2f, 2f) },
        { "L-shaped extrusion drawn clockwise", () => ExtrudedMesh.Build(Reversed(LShape()), 2f), 3f * 2f, new Vector3(2f, 2f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_face_outwards_and_have_their_volume_and_size(string what, Func<MeshData> build, float volume, Vector3 size)
    {
        var mesh = build();
        MeshChecks.AssertWellFormed(mesh);
        float measured = MeshChecks.SignedVolume(mesh);
        // Flat facets cut inside a round surface, so some loss is normal: 64 sides cost a cylinder
        // about 0.16 %. A box turned inside out would measure -24 and miss by 48, where 0.48 is
        // allowed.
        Assert.True(MathF.Abs(measured - volume) < volume * 0.02f, $"{what}: volume {measured}, expected about {volume}");
        var extent = mesh.BoundsMax - mesh.BoundsMin;
        Assert.True(Vector3.Distance(extent, size) < 0.01f, $"{what}: size {extent}, expected {size}");
    }

    [Fact]
    public void Centred_solids_sit_on_the_origin_and_extrusions_stand_on_the_ground()
    {
        foreach (var mesh in new[] { BoxMesh.Unit(), CylinderMesh.Build(1f, 2f), SphereMesh.Build(1f), CapsuleMesh.Build(0.4f, 2f) })
            Assert.True(((mesh.BoundsMin + mesh.BoundsMax) * 0.5f).Length() < 1e-4f, mesh.Name);
        var extruded = ExtrudedMesh.Build(LShape(), 5f);
        // Extrusions start at height zero and grow upwards, unlike the solids above, whose bounds
        // are centred on the origin.
        Assert.Equal(0f, extruded.BoundsMin.Y, 4);
        Assert.Equal(5f, extruded.BoundsMax.Y, 4);
    }

    [Fact]
    public void A_plane_faces_up_with_its_grid_and_texture_repeats()
    {
        var plane = PlaneMesh.Build(10f, 4f, 5, 2, uvScale: 3f);
        MeshChecks.AssertWellFormed(plane);
        // A grid has one more line of corners than cells in each direction, so 5 by 2 cells need 6
        // by 3 corners, and two triangles per cell make 20.
        Assert.Equal(6 * 3, plane.VertexCount);
        Assert.Equal(5 * 2 * 2, plane.TriangleCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(-5f, 0f, -2f), plane.BoundsMin);
        // The scale is the number of texture repeats across the plane, so the coordinate ends at 3
        // and not at 1.
        Assert.Equal(3f, plane.Uvs.Max(uv => uv.X), 4);
    }

    [Fact]
    public void An_extrusion_forgives_a_repeated_closing_corner_and_collinear_corners()
    {
        // The corner (1, 0) lies on the edge from (0, 0) to (2, 0), and the last corner repeats
        // the first. Neither adds area, so the volume stays 2 x 2 x 1 = 4.
        var square = new List<Vector2> { new(0, 0), new(1, 0), new(2, 0), new(2, 2), new(0, 2), new(0, 0) };
        var mesh = ExtrudedMesh.Build(square, 1f);
        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(4f, MeshChecks.SignedVolume(mesh), 3);
    }

    [Fact]
    public void Triangulating_a_concave_outline_covers_exactly_its_area()
    {
        var star = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            // Corners alternate between radius 3 and 1.2 every 36 degrees, which gives a
            // five-pointed star with five inward corners.
            float a = i * MathF.PI / 5f, r = i % 2 == 0 ? 3f : 1.2f;
            star.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        var triangles = PolygonTriangulator.Triangulate(star);
        // A simple outline of n corners splits into n - 2 triangles: 10 corners give 8 triangles,
        // or 24 indices.
        Assert.Equal((star.Count - 2) * 3, triangles.Count);
        float area = 0f;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            var a = star[triangles[t]];
            var b = star[triangles[t + 1]];
            var c = star[triangles[t + 2]];
            // This cross product is twice the signed area, positive for counter-clockwise: (0,0),
            // (1,0), (0,1) gives 1.
            float twice = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(twice > 0f, "every triangle comes out counter-clockwise");
            area += twice * 0.5f;
        }
        // No triangle counted as negative, so an overlap would push the sum above the outline's
        // area and a gap would pull it below.
        Assert.Equal(PolygonTriangulator.SignedArea(star), area, 3);
    }

    /// <summary>
    /// The delegates delay each build until the test runs it, so the exception is raised inside the
    /// assertion and not while the data is listed. Several entries sit just past a limit: a capsule
    /// of radius 1 needs a height of at least 2 for its ends, and the larger quad batch asks for
    /// one quad more than the vertex limit holds.
    /// </summary>
    public static TheoryData<string, Action> BadShapes => new()
    {
        { "flat box", () => BoxMesh.Build(new Vector3(1f, 0f, 1f)) },
        { "two-sided cylinder", () => CylinderMesh.Build(1f, 1f, 2) },
        { "cylinder without radius", () => CylinderMesh.Build(0f, 0f, 1f, 8, true) },
        { "sphere with one ring", () => SphereMesh.Build(1f, 1, 8) },
        { "capsule shorter than its ends", () => CapsuleMesh.Build(1f, 1.5f) },
        { "plane without size", () => PlaneMesh.Build(0f, 1f) },
        { "extrusion of a line", () => ExtrudedMesh.Build([new(0, 0), new(1, 0), new(2, 0)], 1f) },
        { "extrusion of two corners", () => ExtrudedMesh.Build([new(0, 0), new(1, 0)], 1f) },
        { "extrusion with a NaN corner", () => ExtrudedMesh.Build([new(0, 0), new(float.NaN, 0), new(1, 1)], 1f) },
        { "sphere beyond 16-bit indices", () => SphereMesh.Build(1f, 400, 400) },
        { "quad batch beyond 16-bit indices", () => QuadBatchMesh.Build("quads", MeshData.MaxVertices / 4 + 1) },
        { "quad batch of fewer than no quads", () => QuadBatchMesh.Build("quads", -1) },
    };

    [Fact]
    public void A_quad_batch_gives_each_quad_its_own_corners_and_faces_a_flat_quad_up()
    {
        var batch = QuadBatchMesh.Build("quads", 3);
        Assert.Equal(12, batch.VertexCount);
        Assert.Equal(6, batch.TriangleCount);
        Assert.NotNull(batch.Colors);
        for (int q = 0; q < 3; q++)
        {
            // Lay each quad flat, corners counter-clockwise seen from above, as the tyre marks and sparks write them.
            var at = new Vector3(q * 2f, 0f, 0f);
            batch.Positions[q * 4] = at;
            batch.Positions[q * 4 + 1] = at + Vector3.UnitX;
            batch.Positions[q * 4 + 2] = at + Vector3.UnitX - Vector3.UnitZ;
            batch.Positions[q * 4 + 3] = at - Vector3.UnitZ;
            // Six indices belong to each quad and may use only its own four corners: for quad 1,
            // indices 6 to 11 must point at corners 4 to 7.
            for (int t = q * 6; t < q * 6 + 6; t++) Assert.InRange(batch.Indices[t], q * 4, q * 4 + 3);
        }
        // The positions were written straight into the array, so the mesh is told of the change
        // before its bounds are read.
        batch.MarkChanged();
        MeshChecks.AssertWellFormed(batch);
        Assert.Equal(new Vector2(1f, 1f), batch.Uvs[2]);
        // The last quad starts at x = 4 and is one unit wide, and all quads lie between z = -1 and
        // z = 0.
        Assert.Equal(new Vector3(5f, 0f, 0f), batch.BoundsMax);
    }

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void Impossible_shapes_are_refused_with_a_clear_error(string what, Action build)
    {
        // Assert.Throws accepts only this exact type, so a derived one such as
        // ArgumentOutOfRangeException would fail the test.
        var e = Assert.Throws<ArgumentException>(build);
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    /// <summary>
    /// A 2 by 2 square without its upper right quarter, listed counter-clockwise. The corner at (1,
    /// 1) points inwards, so the shape is concave.
    /// </summary>
    private static List<Vector2> LShape() => [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    private static List<Vector2> Reversed(List<Vector2> points)
    {
        // List.Reverse works in place, so the copy keeps the caller's list as it was.
        var copy = new List<Vector2>(points);
        copy.Reverse();
        return copy;
    }
}
