using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>
/// A mesh of separate quads to be rewritten in place (sparks, tyre marks): four vertices a quad with
/// the texture's corners (0,0) (1,0) (1,1) (0,1), normals up, vertex colours, and the triangles set
/// once. Its owner writes <see cref="MeshData.Positions"/> and <see cref="MeshData.Colors"/> and then
/// calls <see cref="MeshData.MarkChanged"/>; the quads are meant for a two-sided material.
/// </summary>
public static class QuadBatchMesh
{
    public static MeshData Build(string name, int quads)
    {
        if (quads < 0 || quads * 4 > MeshData.MaxVertices)
            throw new ArgumentException($"A quad batch holds 0 to {MeshData.MaxVertices / 4} quads, not {quads}.");
        int vertices = quads * 4;
        var normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        var indices = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4;
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(0f, 1f);
            for (int k = 0; k < 4; k++) normals[v + k] = Vector3.UnitY;
            int i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        return new MeshData(name, new Vector3[vertices], normals, uvs, new Color4[vertices], indices);
    }
}
