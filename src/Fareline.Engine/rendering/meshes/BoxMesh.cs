using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>A box centred on the origin with one flat face (four vertices, own normal) per side.</summary>
public static class BoxMesh
{
    public static MeshData Build(Vector3 size, string name = "box")
    {
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw new ArgumentException($"Box '{name}' needs a positive size, not {size}.");
        var h = size * 0.5f;
        var w = new MeshWriter();
        AddFace(w, Vector3.UnitX, Vector3.UnitZ * -1f, Vector3.UnitY, h);
        AddFace(w, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        AddFace(w, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        AddFace(w, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        AddFace(w, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        AddFace(w, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        return w.ToMesh(name);
    }

    /// <summary>A unit cube (1 m each way), the usual base for scaled boxes.</summary>
    public static MeshData Unit(string name = "cube") => Build(Vector3.One, name);

    // u x v must equal n so the corners run counter-clockwise seen from outside.
    private static void AddFace(MeshWriter w, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        w.Face(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
    }
}
