using System.Numerics;
using Fareline.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fareline.Engine.Physics;

/// <summary>
/// Static ground or scenery from triangles (counter-clockwise seen from the solid side's outside).
/// It never moves with a body: each triangle is a static shape. Split a large ground into chunks so
/// the broad phase stays quick.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] indices = Array.Empty<int>();

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    internal override bool CanAttachToBody => false;

    /// <summary>Sets the triangles; throws when an index is out of range or the count is not a multiple of three.</summary>
    public void SetTriangles(Vector3[] newVertices, int[] newIndices)
    {
        ArgumentNullException.ThrowIfNull(newVertices);
        ArgumentNullException.ThrowIfNull(newIndices);
        if (newIndices.Length % 3 != 0) throw new ArgumentException($"Index count {newIndices.Length} is not a multiple of 3.", nameof(newIndices));
        foreach (int i in newIndices)
            if (i < 0 || i >= newVertices.Length) throw new ArgumentException($"Index {i} is outside the {newVertices.Length} vertices.", nameof(newIndices));
        vertices = newVertices;
        indices = newIndices;
        MarkChanged();
    }

    /// <summary>Uses a render mesh's positions and triangles.</summary>
    public void SetMesh(MeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var idx = new int[mesh.Indices.Length];
        for (int i = 0; i < idx.Length; i++) idx[i] = mesh.Indices[i];
        SetTriangles((Vector3[])mesh.Positions.Clone(), idx);
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (indices.Length == 0) return;
        var points = new JVector[vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = (vertices[i] + Center) * scale;
        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(points, indices, true);
        }
        catch (ArgumentException)
        {
            // Every triangle was degenerate: nothing to collide with.
            return;
        }
        foreach (var shape in TriangleShape.CreateAllShapes(mesh)) into.Add(shape);
    }
}
