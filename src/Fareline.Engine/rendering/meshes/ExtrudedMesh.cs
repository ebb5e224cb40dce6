using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>
/// A 2D outline on the ground (X, Z) pulled up from y = 0 to a height: walls with flat normals and
/// a floor and roof cut into triangles. Buildings, kerbs and signs with odd footprints use it.
/// </summary>
public static class ExtrudedMesh
{
    /// <param name="outline">Corners in order, either direction, without repeating the first; X maps to X and Y to Z.</param>
    public static MeshData Build(IReadOnlyList<Vector2> outline, float height, bool caps = true, string name = "extrusion")
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (height <= 0f) throw new ArgumentException($"Extrusion '{name}' needs a positive height, not {height}.");
        var points = Clean(outline);
        if (points.Count < 3) throw new ArgumentException($"Extrusion '{name}' needs an outline of at least 3 distinct corners.");
        if (MathF.Abs(PolygonTriangulator.SignedArea(points)) < 1e-8f) throw new ArgumentException($"Extrusion '{name}' has an outline without area.");
        // Walls and caps are built for a counter-clockwise outline (seen from above).
        if (PolygonTriangulator.SignedArea(points) < 0f) points.Reverse();
        var w = new MeshWriter();
        float run = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var edge = b - a;
            float length = edge.Length();
            var normal = Vector3.Normalize(new Vector3(edge.Y, 0f, -edge.X));
            var a0 = new Vector3(a.X, 0f, a.Y);
            var b0 = new Vector3(b.X, 0f, b.Y);
            var up = new Vector3(0f, height, 0f);
            int i0 = w.Vertex(a0, normal, new Vector2(run, height));
            int i1 = w.Vertex(b0, normal, new Vector2(run + length, height));
            int i2 = w.Vertex(b0 + up, normal, new Vector2(run + length, 0f));
            int i3 = w.Vertex(a0 + up, normal, new Vector2(run, 0f));
            // Corners go a, a-top, b-top, b: counter-clockwise seen from outside the wall.
            w.Quad(i0, i3, i2, i1);
            run += length;
        }
        if (caps)
        {
            var triangles = PolygonTriangulator.Triangulate(points);
            AddCap(w, points, triangles, height, up: true);
            AddCap(w, points, triangles, 0f, up: false);
        }
        return w.ToMesh(name);
    }

    private static void AddCap(MeshWriter w, List<Vector2> points, List<int> triangles, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int first = w.VertexCount;
        foreach (var p in points) w.Vertex(new Vector3(p.X, y, p.Y), n, p);
        for (int t = 0; t < triangles.Count; t += 3)
        {
            int a = first + triangles[t], b = first + triangles[t + 1], c = first + triangles[t + 2];
            // A counter-clockwise (X, Z) triangle faces down, so the roof takes it reversed.
            if (up) w.Triangle(a, c, b);
            else w.Triangle(a, b, c);
        }
    }

    private static List<Vector2> Clean(IReadOnlyList<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("An extrusion outline holds a corner that is not a finite number.");
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-10f) points.Add(p);
        }
        if (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-10f) points.RemoveAt(points.Count - 1);
        return points;
    }
}
