using System.Numerics;


namespace Fareline.Engine.Rendering;

/// <summary>
/// The six planes of what a camera sees, for culling boxes before they are drawn. Built from the
/// same view and projection the renderer uses (System.Numerics conventions: row vectors, depth 0 to 1).
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>Planes of a combined view × projection matrix; their normals point inwards.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m) => new(
        Normalized(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
        Normalized(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
        Normalized(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
        Normalized(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
        Normalized(m.M13, m.M23, m.M33, m.M43),
        Normalized(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));

    /// <summary>The frustum of a camera view for a target of the given width / height.</summary>
    public static Frustum FromView(in ViewSettings view, float aspect) =>
        FromViewProjection(ViewMatrix(view) * ProjectionMatrix(view, aspect));

    /// <summary>World to camera: the camera looks along its forward (-Z of its rotation), up is its +Y.</summary>
    public static Matrix4x4 ViewMatrix(in ViewSettings view)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        return Matrix4x4.CreateLookAt(view.Position, view.Position + forward, up);
    }

    public static Matrix4x4 ProjectionMatrix(in ViewSettings view, float aspect)
    {
        float near = MathF.Max(view.Near, 0.001f);
        float far = MathF.Max(view.Far, near + 0.01f);
        if (view.Orthographic)
            return Matrix4x4.CreateOrthographic(view.OrthographicHeight * aspect, view.OrthographicHeight, near, far);
        float fov = Math.Clamp(view.FieldOfViewDegrees, 1f, 179f) * (MathF.PI / 180f);
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
    }

    /// <summary>False only when the box lies wholly outside one plane (a box near a corner may pass: that is safe).</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max) &&
        Inside(top, min, max) && Inside(near, min, max) && Inside(far, min, max);

    public bool Contains(Vector3 point) =>
        Distance(left, point) >= 0f && Distance(right, point) >= 0f && Distance(bottom, point) >= 0f &&
        Distance(top, point) >= 0f && Distance(near, point) >= 0f && Distance(far, point) >= 0f;

    /// <summary>The world-space box around a local box moved by a world matrix.</summary>
    public static void TransformBounds(Vector3 min, Vector3 max, in Matrix4x4 world, out Vector3 worldMin, out Vector3 worldMax)
    {
        var center = (min + max) * 0.5f;
        var extent = (max - min) * 0.5f;
        var c = Vector3.Transform(center, world);
        // Each world extent sums the absolute projections of the local extents (Arvo's method).
        var e = new Vector3(
            MathF.Abs(world.M11) * extent.X + MathF.Abs(world.M21) * extent.Y + MathF.Abs(world.M31) * extent.Z,
            MathF.Abs(world.M12) * extent.X + MathF.Abs(world.M22) * extent.Y + MathF.Abs(world.M32) * extent.Z,
            MathF.Abs(world.M13) * extent.X + MathF.Abs(world.M23) * extent.Y + MathF.Abs(world.M33) * extent.Z);
        worldMin = c - e;
        worldMax = c + e;
    }

    private static bool Inside(in Plane p, Vector3 min, Vector3 max)
    {
        var farthest = new Vector3(p.Normal.X >= 0f ? max.X : min.X, p.Normal.Y >= 0f ? max.Y : min.Y, p.Normal.Z >= 0f ? max.Z : min.Z);
        return Distance(p, farthest) >= 0f;
    }

    private static float Distance(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static Plane Normalized(float a, float b, float c, float d)
    {
        float length = MathF.Sqrt(a * a + b * b + c * c);
        return length > 0f ? new Plane(a / length, b / length, c / length, d / length) : new Plane(0f, 0f, 0f, 1f);
    }
}
