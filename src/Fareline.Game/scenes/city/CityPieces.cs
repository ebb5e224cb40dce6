using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Game.Scenes.City;

/// <summary>The few shapes the city's merged meshes are made of, placed and coloured into a merger.</summary>
internal static class CityPieces
{
    public static readonly MeshData Cube = BoxMesh.Unit("city-cube");
    // PERF: boxes that stand on the ground never show their underside; leaving it out saves vertices and a face to set up.
    public static readonly MeshData StandingCube = WithoutUnderside(Cube, "city-standing-cube");
    // PERF: flat marks and window bands are single quads (4 vertices) instead of boxes (24); software GL pays per vertex.
    public static readonly MeshData UnitQuad = PlaneMesh.Build(1f, 1f, name: "city-quad");

    public static void Box(MeshMerger merger, Vector3 centre, Vector3 size, Color4 colour, float yaw = 0f) =>
        merger.Add(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(centre), colour);

    public static void StandingBox(MeshMerger merger, Vector3 centre, Vector3 size, Color4 colour, float yaw = 0f) =>
        merger.Add(StandingCube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(centre), colour);

    public static void Quad(MeshMerger merger, Vector3 centre, float sizeX, float sizeZ, Color4 colour) =>
        merger.Add(UnitQuad, Matrix4x4.CreateScale(sizeX, 1f, sizeZ) * Matrix4x4.CreateTranslation(centre), colour);

    public static void Quad(MeshMerger merger, RectXZ area, float height, Color4 colour) =>
        Quad(merger, area.Center + new Vector3(0f, height, 0f), area.Width, area.Depth, colour);

    /// <summary>An upright quad facing along <paramref name="normal"/> (one of the four axis directions).</summary>
    public static void Wall(MeshMerger merger, Vector3 centre, Vector3 normal, float width, float height, Color4 colour)
    {
        Matrix4x4 turn;
        Vector3 size;
        if (MathF.Abs(normal.X) > 0.5f)
        {
            turn = Matrix4x4.CreateRotationZ(normal.X > 0f ? -MathF.PI / 2f : MathF.PI / 2f);
            size = new Vector3(height, 1f, width);
        }
        else
        {
            turn = Matrix4x4.CreateRotationX(normal.Z > 0f ? MathF.PI / 2f : -MathF.PI / 2f);
            size = new Vector3(width, 1f, height);
        }
        merger.Add(UnitQuad, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(centre), colour);
    }

    /// <summary>
    /// The frame of a face: local X runs along it (to the right seen from outside), Y up and Z out
    /// along <paramref name="outward"/>, with the origin at <paramref name="origin"/>.
    /// </summary>
    public static Matrix4x4 Frame(Vector3 origin, Vector3 outward)
    {
        var along = new Vector3(outward.Z, 0f, -outward.X);
        return new Matrix4x4(
            along.X, along.Y, along.Z, 0f,
            0f, 1f, 0f, 0f,
            outward.X, outward.Y, outward.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    public static Color4 Shade(Color4 colour, float by) => colour * new Color4(by, by, by);

    private static MeshData WithoutUnderside(MeshData mesh, string name)
    {
        var keep = new int[mesh.VertexCount];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            keep[i] = -1;
            if (mesh.Normals[i].Y < -0.99f) continue;
            keep[i] = positions.Count;
            positions.Add(mesh.Positions[i]);
            normals.Add(mesh.Normals[i]);
            uvs.Add(mesh.Uvs[i]);
        }
        var indices = new List<ushort>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = keep[mesh.Indices[t]], b = keep[mesh.Indices[t + 1]], c = keep[mesh.Indices[t + 2]];
            if (a < 0 || b < 0 || c < 0) continue;
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }
        return new MeshData(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), null, indices.ToArray());
    }
}
