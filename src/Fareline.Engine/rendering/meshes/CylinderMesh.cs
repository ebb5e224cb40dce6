using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>An upright cylinder (along Y) centred on the origin, smooth sides and flat caps.</summary>
public static class CylinderMesh
{
    public static MeshData Build(float radius, float height, int segments = 16, bool caps = true, string name = "cylinder") =>
        Build(radius, radius, height, segments, caps, name);

    /// <summary>A cone or frustum when the two radii differ (a radius may be 0).</summary>
    public static MeshData Build(float bottomRadius, float topRadius, float height, int segments, bool caps, string name = "cylinder")
    {
        if (bottomRadius < 0f || topRadius < 0f || bottomRadius + topRadius <= 0f || height <= 0f)
            throw new ArgumentException($"Cylinder '{name}' needs positive sizes (radii {bottomRadius}, {topRadius}, height {height}).");
        if (segments < 3) throw new ArgumentException($"Cylinder '{name}' needs at least 3 segments, not {segments}.");
        var w = new MeshWriter();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        // The side normal leans by the slope of the side so cones shade correctly.
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments;
            var dir = Around(u);
            var normal = Vector3.Normalize(new Vector3(dir.X, slope, dir.Z));
            w.Vertex(dir * bottomRadius + new Vector3(0f, y0, 0f), normal, new Vector2(u, 1f));
            w.Vertex(dir * topRadius + new Vector3(0f, y1, 0f), normal, new Vector2(u, 0f));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            w.Quad(b0, b1, t1, t0);
        }
        if (caps)
        {
            if (topRadius > 0f) Cap(w, topRadius, y1, segments, up: true);
            if (bottomRadius > 0f) Cap(w, bottomRadius, y0, segments, up: false);
        }
        return w.ToMesh(name);
    }

    /// <summary>The unit direction at a fraction of a turn, going counter-clockwise seen from above.</summary>
    internal static Vector3 Around(float turn)
    {
        float a = turn * MathF.Tau;
        return new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
    }

    private static void Cap(MeshWriter w, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = w.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = w.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            var d = Around(i / (float)segments);
            w.Vertex(d * radius + new Vector3(0f, y, 0f), n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i, b = first + (i + 1) % segments;
            if (up) w.Triangle(center, a, b);
            else w.Triangle(center, b, a);
        }
    }
}
