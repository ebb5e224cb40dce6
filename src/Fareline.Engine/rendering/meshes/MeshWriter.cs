using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>Growing vertex and index lists that the mesh builders fill and turn into <see cref="MeshData"/>.</summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= MeshData.MaxVertices)
            throw new ArgumentException($"A built mesh may hold at most {MeshData.MaxVertices} vertices; use fewer segments.");
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Two triangles a-b-c and a-c-d (counter-clockwise seen from the front).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat four-cornered face; corners counter-clockwise seen from the side the normal points to.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i0 = Vertex(a, normal, new Vector2(0f, 1f));
        int i1 = Vertex(b, normal, new Vector2(1f, 1f));
        int i2 = Vertex(c, normal, new Vector2(1f, 0f));
        int i3 = Vertex(d, normal, new Vector2(0f, 0f));
        Quad(i0, i1, i2, i3);
    }

    public MeshData ToMesh(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), null, indices.ToArray());
}
