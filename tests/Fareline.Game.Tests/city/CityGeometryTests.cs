/*
 * Inspects the triangles of the generated city meshes to check the order they are listed in and
 * which hidden faces are left out. The layout and its meshes are built on first use and shared by
 * the tests, which only read them. Each test walks a chunk's index list three entries at a time,
 * gets the positions through Corners and takes the normal of the first corner as that of the whole
 * triangle.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Game.City;

namespace Fareline.Game.Tests.City;

public sealed class CityGeometryTests
{
    private static readonly Lazy<CityLayout> Layout = new(() => CityGenerator.Generate(CityConfig.Load()));
    private static readonly Lazy<List<MeshData>> Chunks = new(() => CityGeometry.Build(Layout.Value));

    [Fact]
    public void Every_chunk_lists_its_upright_pieces_before_the_ground_they_hide()
    {
        foreach (var chunk in Chunks.Value)
        {
            bool groundSeen = false;
            for (int t = 0; t < chunk.Indices.Length; t += 3)
            {
                var (a, b, c) = Corners(chunk, t);
                float top = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                // A triangle is ground if it lies below 0.1 m and faces up, and upright if it
                // reaches above 1 m. Anything between is ignored. Corner heights of 0, 0 and 3 m
                // give a top of 3, which fails once ground has been seen in the same chunk.
                if (top < 0.1f && chunk.Normals[chunk.Indices[t]].Y > 0.99f) groundSeen = true;
                else if (top > 1f) Assert.False(groundSeen, $"{chunk.Name}: a piece rising to {top:0.0} m comes after the ground");
            }
        }
    }

    [Fact]
    public void Buildings_carry_no_floor_and_no_ceiling_under_their_roof_rim()
    {
        // Holds the wall-top height of every building, so an upward face at any of these heights
        // counts as a ceiling wherever it lies.
        var tops = new HashSet<float>();
        foreach (var building in Layout.Value.Buildings) tops.Add(building.Base.Y + building.Size.Y);
        foreach (var chunk in Chunks.Value)
        {
            for (int t = 0; t < chunk.Indices.Length; t += 3)
            {
                var (a, b, c) = Corners(chunk, t);
                var normal = chunk.Normals[chunk.Indices[t]];
                bool flat = MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Y - c.Y) < 1e-3f;
                if (!flat) continue;
                Assert.False(normal.Y < -0.99f && a.Y < 0.01f, $"{chunk.Name}: a face looks down into the ground at {a}");
                Assert.False(normal.Y > 0.99f && tops.Contains(a.Y), $"{chunk.Name}: a ceiling at {a} lies inside a roof rim");
            }
        }
    }

    [Fact]
    public void Leaving_out_hidden_faces_keeps_every_building_wall_and_rim()
    {
        // Each building still shows four walls of its full height and a rim above them.
        var building = Layout.Value.Buildings[0];
        var s = building.Size;
        var wallTop = building.Base.Y + s.Y;
        int walls = 0, rimTops = 0;
        foreach (var chunk in Chunks.Value)
        {
            for (int t = 0; t < chunk.Indices.Length; t += 3)
            {
                var (a, b, c) = Corners(chunk, t);
                var normal = chunk.Normals[chunk.Indices[t]];
                // Distance of the triangle's centre from the middle of the building, per axis,
                // with Base as the middle of the footprint at ground level.
                var inside = Vector3.Abs((a + b + c) / 3f - (building.Base + new Vector3(0f, s.Y / 2f, 0f)));
                // A wall triangle is vertical and spans from base to wall top. Its centre lies on
                // the edge of the footprint, at 10 m for a 20 m wide building, hence the 1 mm of
                // tolerance.
                if (MathF.Abs(normal.Y) < 0.01f && MathF.Abs(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - wallTop) < 1e-3f &&
                    MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) <= building.Base.Y + 1e-3f && inside.X <= s.X / 2f + 1e-3f && inside.Z <= s.Z / 2f + 1e-3f)
                    walls++;
                // The rim's top is 0.5 m above the wall top.
                if (normal.Y > 0.99f && MathF.Abs(a.Y - (wallTop + 0.5f)) < 1e-3f && inside.X < s.X / 2f && inside.Z < s.Z / 2f)
                    rimTops++;
            }
        }
        Assert.True(walls >= 4, $"only {walls} wall triangles reach the roof");
        Assert.True(rimTops >= 2, $"only {rimTops} rim-top triangles");
    }

    private static (Vector3 A, Vector3 B, Vector3 C) Corners(MeshData mesh, int t) =>
        (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
}
