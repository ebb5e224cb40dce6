using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Tests.Rendering;

/// <summary>Geometry facts of a mesh that hold for every well-built closed solid.</summary>
internal static class MeshChecks
{
    /// <summary>Volume by the divergence theorem: positive only when every face winds counter-clockwise seen from outside.</summary>
    public static float SignedVolume(MeshData mesh)
    {
        double volume = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)volume;
    }

    /// <summary>Triangles whose winding disagrees with the normals stored at their corners (degenerate ones skipped).</summary>
    public static int FacesAgainstNormals(MeshData mesh)
    {
        int wrong = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int i0 = mesh.Indices[t], i1 = mesh.Indices[t + 1], i2 = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Positions[i1] - mesh.Positions[i0], mesh.Positions[i2] - mesh.Positions[i0]);
            if (face.LengthSquared() < 1e-12f) continue;
            var stored = mesh.Normals[i0] + mesh.Normals[i1] + mesh.Normals[i2];
            if (Vector3.Dot(face, stored) <= 0f) wrong++;
        }
        return wrong;
    }

    public static void AssertWellFormed(MeshData mesh)
    {
        Assert.True(mesh.VertexCount > 0);
        Assert.Equal(0, mesh.Indices.Length % 3);
        foreach (var i in mesh.Indices) Assert.InRange(i, 0, mesh.VertexCount - 1);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        Assert.Equal(0, FacesAgainstNormals(mesh));
    }
}
