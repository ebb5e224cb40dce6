using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Vehicle;

/// <summary>Merges coloured boxes into one mesh (cars and props are built from them). Each box gets its own vertices so it can be dented.</summary>
public sealed class BoxMeshBuilder
{
    private static readonly Vector3[] FaceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color4> colors = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds a box of full size <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public BoxMeshBuilder AddBox(Vector3 center, Vector3 size, Color4 color, Quaternion? rotation = null)
    {
        var turn = rotation ?? Quaternion.Identity;
        var half = size * 0.5f;
        foreach (var n in FaceNormals)
        {
            // Two axes spanning the face, ordered so that the triangles wind counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            if (positions.Count + 4 > MeshData.MaxVertices) throw new InvalidOperationException("Too many boxes for one mesh.");
            ushort start = (ushort)positions.Count;
            for (int corner = 0; corner < 4; corner++)
            {
                float su = corner == 1 || corner == 2 ? 1f : -1f;
                float sv = corner >= 2 ? 1f : -1f;
                var local = (n + u * su + v * sv) * half;
                positions.Add(center + Vector3.Transform(local, turn));
                normals.Add(Vector3.Transform(n, turn));
                uvs.Add(new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f));
                colors.Add(color);
            }
            indices.Add(start);
            indices.Add((ushort)(start + 1));
            indices.Add((ushort)(start + 2));
            indices.Add(start);
            indices.Add((ushort)(start + 2));
            indices.Add((ushort)(start + 3));
        }
        return this;
    }

    public MeshData Build(string name) => new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray());

    /// <summary>One box as a mesh.</summary>
    public static MeshData Box(string name, Vector3 size, Color4 color) => new BoxMeshBuilder().AddBox(Vector3.Zero, size, color).Build(name);
}
