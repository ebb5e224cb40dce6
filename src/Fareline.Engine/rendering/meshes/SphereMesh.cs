/*
 * Builds the sphere as a grid of vertex rows from the +Y pole down to the -Y pole, using the
 * cylinder's Around for directions, then lets Stitch join neighbouring rows. Stitch relies on the
 * row-by-row vertex order that Build writes.
 */
using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>A latitude-longitude sphere centred on the origin.</summary>
public static class SphereMesh
{
    public static MeshData Build(float radius, int rings = 12, int segments = 16, string name = "sphere")
    {
        if (radius <= 0f) throw new ArgumentException($"Sphere '{name}' needs a positive radius, not {radius}.");
        if (rings < 2 || segments < 3) throw new ArgumentException($"Sphere '{name}' needs at least 2 rings and 3 segments.");
        var w = new MeshWriter();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float polar = v * MathF.PI;
            float y = MathF.Cos(polar), ringRadius = MathF.Sin(polar);
            // The last column repeats the first position with u = 1, so the texture does not run
            // backwards across the seam; the defaults give 13 x 17 = 221 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                var d = CylinderMesh.Around(u) * ringRadius + new Vector3(0f, y, 0f);
                w.Vertex(d * radius, d, new Vector2(u, v));
            }
        }
        Stitch(w, 0, rings, segments);
        return w.ToMesh(name);
    }

    /// <summary>Joins a grid of (rows + 1) x (segments + 1) vertices that runs from top to bottom.</summary>
    internal static void Stitch(MeshWriter w, int first, int rows, int segments)
    {
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int top0 = first + r * stride + s, top1 = top0 + 1;
                int bottom0 = top0 + stride, bottom1 = bottom0 + 1;
                // Counter-clockwise seen from outside; at a pole one triangle of each quad has no
                // area.
                w.Quad(top0, bottom0, bottom1, top1);
            }
        }
    }
}
