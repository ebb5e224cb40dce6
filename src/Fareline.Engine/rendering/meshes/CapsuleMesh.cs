using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>An upright capsule (along Y) centred on the origin: a cylinder with half-sphere ends. Characters are built from these.</summary>
public static class CapsuleMesh
{
    /// <param name="height">Full height including both ends; at least twice the radius.</param>
    public static MeshData Build(float radius, float height, int segments = 16, int capRings = 6, string name = "capsule")
    {
        if (radius <= 0f || height < radius * 2f)
            throw new ArgumentException($"Capsule '{name}' needs a positive radius and a height of at least twice it (radius {radius}, height {height}).");
        if (segments < 3 || capRings < 1) throw new ArgumentException($"Capsule '{name}' needs at least 3 segments and 1 ring per end.");
        var w = new MeshWriter();
        float half = height * 0.5f - radius;
        int rows = capRings * 2 + 1;
        // Rows run from the top pole to the bottom pole; the middle row pair spans the straight part.
        for (int r = 0; r <= rows; r++)
        {
            float polar;
            float centerY;
            if (r <= capRings)
            {
                polar = r / (float)capRings * MathF.PI * 0.5f;
                centerY = half;
            }
            else
            {
                polar = MathF.PI * 0.5f + (r - capRings - 1) / (float)capRings * MathF.PI * 0.5f;
                centerY = -half;
            }
            float y = MathF.Cos(polar), ringRadius = MathF.Sin(polar);
            float v = (half + radius - (centerY + y * radius)) / height;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                var n = CylinderMesh.Around(u) * ringRadius + new Vector3(0f, y, 0f);
                w.Vertex(n * radius + new Vector3(0f, centerY, 0f), n, new Vector2(u, v));
            }
        }
        SphereMesh.Stitch(w, 0, rows, segments);
        return w.ToMesh(name);
    }
}
