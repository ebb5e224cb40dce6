using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>A flat rectangle on the XZ plane facing up (+Y), centred on the origin, optionally split into a grid.</summary>
public static class PlaneMesh
{
    /// <param name="uvScale">Texture repeats across the plane (1 stretches the texture once).</param>
    public static MeshData Build(float width, float depth, int divisionsX = 1, int divisionsZ = 1, float uvScale = 1f, string name = "plane")
    {
        if (width <= 0f || depth <= 0f) throw new ArgumentException($"Plane '{name}' needs a positive size, not {width}x{depth}.");
        if (divisionsX < 1 || divisionsZ < 1) throw new ArgumentException($"Plane '{name}' needs at least one division each way.");
        var w = new MeshWriter();
        for (int z = 0; z <= divisionsZ; z++)
        {
            float fz = z / (float)divisionsZ;
            for (int x = 0; x <= divisionsX; x++)
            {
                float fx = x / (float)divisionsX;
                var p = new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth);
                w.Vertex(p, Vector3.UnitY, new Vector2(fx, fz) * uvScale);
            }
        }
        int stride = divisionsX + 1;
        for (int z = 0; z < divisionsZ; z++)
        {
            for (int x = 0; x < divisionsX; x++)
            {
                int a = z * stride + x, b = a + 1, c = a + stride + 1, d = a + stride;
                // Going +X then +Z is clockwise seen from above, so wind the other way round.
                w.Quad(a, d, c, b);
            }
        }
        return w.ToMesh(name);
    }
}
