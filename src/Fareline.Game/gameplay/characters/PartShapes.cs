using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// Unit box and sphere meshes shared by the play scene's characters, taxis and markers; each part
/// scales them through its transform, so a hundred parts upload two meshes.
/// </summary>
internal static class PartShapes
{
    private static readonly Lazy<MeshData> UnitBox = new(() => MakeBox());
    private static readonly Lazy<MeshData> UnitSphere = new(() => MakeSphere(10, 7));
    private static readonly Lazy<MeshData> UnitCylinder = new(() => MakeCylinder(12));

    public static MeshData Box => UnitBox.Value;

    public static MeshData Sphere => UnitSphere.Value;

    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    public static MeshData Cylinder => UnitCylinder.Value;

    /// <summary>Adds a child object drawing <paramref name="mesh"/> at a local centre and size.</summary>
    public static SceneObject Part(GameHost host, Transform parent, string name, MeshData mesh, Vector3 centre, Vector3 size, Material material, Vector3 eulerDegrees = default)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        if (eulerDegrees != default) obj.Transform.LocalEulerAngles = eulerDegrees;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    public static Material Paint(string hex) => new(Color4.FromHex(hex));

    private static MeshData MakeBox()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var start = (ushort)positions.Count;
            var c = n * 0.5f;
            positions.Add(c - u * 0.5f - v * 0.5f);
            positions.Add(c + u * 0.5f - v * 0.5f);
            positions.Add(c + u * 0.5f + v * 0.5f);
            positions.Add(c - u * 0.5f + v * 0.5f);
            for (int i = 0; i < 4; i++) normals.Add(n);
            uvs.Add(new Vector2(0, 1)); uvs.Add(new Vector2(1, 1)); uvs.Add(new Vector2(1, 0)); uvs.Add(new Vector2(0, 0));
            indices.AddRange(new[] { start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3) });
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new MeshData("unit box", positions.ToArray(), normals.ToArray(), uvs.ToArray(), null, indices.ToArray());
    }

    private static MeshData MakeSphere(int slices, int stacks)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (int s = 0; s <= stacks; s++)
        {
            float phi = MathF.PI * s / stacks;
            for (int i = 0; i <= slices; i++)
            {
                float theta = 2f * MathF.PI * i / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                positions.Add(n * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2(i / (float)slices, s / (float)stacks));
            }
        }
        int row = slices + 1;
        for (int s = 0; s < stacks; s++)
            for (int i = 0; i < slices; i++)
            {
                var a = (ushort)(s * row + i);
                var b = (ushort)(a + row);
                indices.AddRange(new[] { a, (ushort)(a + 1), b, (ushort)(a + 1), (ushort)(b + 1), b });
            }
        return new MeshData("unit sphere", positions.ToArray(), normals.ToArray(), uvs.ToArray(), null, indices.ToArray());
    }

    private static MeshData MakeCylinder(int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (int i = 0; i <= slices; i++)
        {
            float theta = 2f * MathF.PI * i / slices;
            var n = new Vector3(MathF.Cos(theta), 0f, -MathF.Sin(theta));
            positions.Add(n * 0.5f + new Vector3(0, -0.5f, 0));
            positions.Add(n * 0.5f + new Vector3(0, 0.5f, 0));
            normals.Add(n); normals.Add(n);
            uvs.Add(new Vector2(i / (float)slices, 1)); uvs.Add(new Vector2(i / (float)slices, 0));
        }
        for (int i = 0; i < slices; i++)
        {
            var a = (ushort)(i * 2);
            indices.AddRange(new[] { a, (ushort)(a + 2), (ushort)(a + 1), (ushort)(a + 1), (ushort)(a + 2), (ushort)(a + 3) });
        }
        foreach (float y in new[] { 0.5f, -0.5f })
        {
            var centre = (ushort)positions.Count;
            var n = new Vector3(0, MathF.Sign(y), 0);
            positions.Add(new Vector3(0, y, 0)); normals.Add(n); uvs.Add(new Vector2(0.5f, 0.5f));
            for (int i = 0; i <= slices; i++)
            {
                float theta = 2f * MathF.PI * i / slices;
                positions.Add(new Vector3(MathF.Cos(theta) * 0.5f, y, -MathF.Sin(theta) * 0.5f));
                normals.Add(n);
                uvs.Add(new Vector2(0.5f + MathF.Cos(theta) * 0.5f, 0.5f + MathF.Sin(theta) * 0.5f));
            }
            for (int i = 0; i < slices; i++)
            {
                var a = (ushort)(centre + 1 + i);
                if (y > 0) indices.AddRange(new[] { centre, a, (ushort)(a + 1) });
                else indices.AddRange(new[] { centre, (ushort)(a + 1), a });
            }
        }
        return new MeshData("unit cylinder", positions.ToArray(), normals.ToArray(), uvs.ToArray(), null, indices.ToArray());
    }
}
