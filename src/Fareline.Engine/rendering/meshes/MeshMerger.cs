using System.Numerics;


namespace Fareline.Engine.Rendering.Meshes;

/// <summary>
/// Bakes many placed, coloured meshes into a few static meshes, each under the 16-bit vertex
/// limit, so a street of a thousand boxes costs a handful of draws. With a cell size, pieces are
/// grouped by the ground cell (X, Z) their centre falls in, so each chunk can be culled on its own.
/// </summary>
/// <remarks>
/// The piece's colour is baked into vertex colours (times any colours the mesh already has); draw
/// the result with a white material. Mirroring matrices flip the winding back so faces stay outside.
/// </remarks>
public sealed class MeshMerger
{
    private readonly List<Piece> pieces = new();
    private readonly float cellSize;

    /// <param name="cellSize">Side of the ground cells in metres; 0 keeps everything in one group.</param>
    public MeshMerger(float cellSize = 0f)
    {
        if (cellSize < 0f || !float.IsFinite(cellSize)) throw new ArgumentException($"Cell size must be 0 or positive, not {cellSize}.");
        this.cellSize = cellSize;
    }

    public int PieceCount => pieces.Count;

    public void Add(MeshData mesh, Matrix4x4 world, Color4 color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        pieces.Add(new Piece(mesh, world, color));
    }

    /// <summary>The merged chunks, named <paramref name="name"/> + "_" + their number.</summary>
    public List<MeshData> Build(string name = "merged")
    {
        var groups = new SortedDictionary<(int X, int Z), List<Piece>>();
        foreach (var piece in pieces)
        {
            var key = CellOf(piece);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<Piece>();
            list.Add(piece);
        }
        var result = new List<MeshData>();
        var chunk = new ChunkWriter();
        foreach (var group in groups.Values)
        {
            foreach (var piece in group)
            {
                if (piece.Mesh.VertexCount == 0) continue;
                if (chunk.VertexCount + piece.Mesh.VertexCount > MeshData.MaxVertices)
                    result.Add(chunk.Finish($"{name}_{result.Count}"));
                chunk.Append(piece);
            }
            if (chunk.VertexCount > 0) result.Add(chunk.Finish($"{name}_{result.Count}"));
        }
        return result;
    }

    private (int X, int Z) CellOf(Piece piece)
    {
        if (cellSize <= 0f) return (0, 0);
        var center = Vector3.Transform((piece.Mesh.BoundsMin + piece.Mesh.BoundsMax) * 0.5f, piece.World);
        return ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
    }

    private readonly record struct Piece(MeshData Mesh, Matrix4x4 World, Color4 Color);

    private sealed class ChunkWriter
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<Color4> colors = new();
        private readonly List<ushort> indices = new();

        public int VertexCount => positions.Count;

        public void Append(Piece piece)
        {
            var mesh = piece.Mesh;
            var world = piece.World;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = world.GetDeterminant() < 0f;
            int offset = positions.Count;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], world));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                float length = n.Length();
                normals.Add(length > 1e-12f ? n / length : Vector3.UnitY);
                uvs.Add(mesh.Uvs[i]);
                colors.Add(mesh.Colors != null ? mesh.Colors[i] * piece.Color : piece.Color);
            }
            var source = mesh.Indices;
            for (int t = 0; t < source.Length; t += 3)
            {
                indices.Add((ushort)(source[t] + offset));
                indices.Add((ushort)(source[mirrored ? t + 2 : t + 1] + offset));
                indices.Add((ushort)(source[mirrored ? t + 1 : t + 2] + offset));
            }
        }

        public MeshData Finish(string name)
        {
            var mesh = new MeshData(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray());
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colors.Clear();
            indices.Clear();
            return mesh;
        }
    }
}
