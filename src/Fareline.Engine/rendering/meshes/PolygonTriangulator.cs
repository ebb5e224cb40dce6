using System.Numerics;

namespace Fareline.Engine.Rendering.Meshes;

/// <summary>Cuts a simple polygon (no holes, no crossings) into triangles by clipping ears.</summary>
public static class PolygonTriangulator
{
    /// <summary>The signed area, positive for a counter-clockwise polygon in (x, y).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    /// <summary>Index triples into <paramref name="points"/>, each counter-clockwise in (x, y), whatever the input order.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> points)
    {
        var result = new List<int>((points.Count - 2) * 3);
        if (points.Count < 3) return result;
        var order = new List<int>(points.Count);
        for (int i = 0; i < points.Count; i++) order.Add(i);
        if (SignedArea(points) < 0f) order.Reverse();
        int guard = order.Count * order.Count;
        while (order.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < order.Count; i++)
            {
                int prev = order[(i + order.Count - 1) % order.Count], cur = order[i], next = order[(i + 1) % order.Count];
                if (!IsEar(points, order, prev, cur, next)) continue;
                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                order.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate outline (collinear runs) leaves no strict ear: cut a fan of what is left.
            if (!clipped) break;
        }
        for (int i = 1; i + 1 < order.Count; i++)
        {
            result.Add(order[0]);
            result.Add(order[i]);
            result.Add(order[i + 1]);
        }
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> points, List<int> order, int prev, int cur, int next)
    {
        var a = points[prev];
        var b = points[cur];
        var c = points[next];
        if (Cross(b - a, c - b) <= 1e-12f) return false;
        foreach (int k in order)
        {
            if (k == prev || k == cur || k == next) continue;
            if (InTriangle(points[k], a, b, c)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
