using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// The sky as one mesh of vertex colours: the fog's colour at and below the horizon, so the fogged city
/// meets it without a seam, deepening to <see cref="SkyLook.Zenith"/> overhead, warmer round the sun,
/// with the sun's disc and its halo baked in; below the horizon it is left open, since the view's clear
/// colour is the fog's. Built for the dome's own scale (radius across, a share of
/// it up) and for eyes about <paramref name="drop"/> metres above the dome's centre.
/// </summary>
internal static class SkyDome
{
    private const int Rings = 22;
    private const int Segments = 20;
    private const int SunSegments = 14;

    public static MeshData Build(float radius, float verticalScale, float drop, SkyLook look)
    {
        var positions = new List<Vector3>();
        var colours = new List<Color4>();
        var indices = new List<ushort>();
        var below = new List<bool>();
        var toSun = look.SunDirection.LengthSquared() > 1e-8f ? -Vector3.Normalize(look.SunDirection) : Vector3.UnitY;
        for (int r = 0; r <= Rings; r++)
        {
            float polar = r / (float)Rings * MathF.PI;
            float y = MathF.Cos(polar), ring = MathF.Sin(polar);
            for (int s = 0; s <= Segments; s++)
            {
                float a = s / (float)Segments * MathF.Tau;
                var local = new Vector3(MathF.Cos(a) * ring, y, MathF.Sin(a) * ring);
                var fromEye = ToEye(local, radius, verticalScale, drop);
                positions.Add(local);
                colours.Add(SkyAt(fromEye, look, toSun));
                below.Add(fromEye.Y < 0f);
            }
        }
        int stride = Segments + 1;
        for (int r = 0; r < Rings; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = r * stride + s, b = a + stride;
                // PERF: under the horizon the sky is the clear colour the frame starts with; no need to paint it.
                if (below[a] && below[b] && below[a + 1] && below[b + 1]) continue;
                Quad(indices, a, b, b + 1, a + 1);
            }
        if (toSun.Y > 0.02f) Sun(positions, colours, indices, radius, verticalScale, drop, look, toSun);
        var normals = new Vector3[positions.Count];
        for (int i = 0; i < normals.Length; i++) normals[i] = Vector3.UnitY;
        return new MeshData("sky-dome", positions.ToArray(), normals, new Vector2[positions.Count], colours.ToArray(), indices.ToArray());
    }

    /// <summary>The sky's colour in a direction from the eye.</summary>
    public static Color4 SkyAt(Vector3 fromEye, SkyLook look, Vector3 toSun)
    {
        var d = Vector3.Normalize(fromEye);
        float elevation = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * (180f / MathF.PI);
        float t = Math.Clamp((elevation - 1.5f) / 55f, 0f, 1f);
        t = 1f - (1f - t) * (1f - t);
        var sky = Color4.Lerp(look.Horizon, look.Zenith, t);
        // A warm glow round the sun, strongest low down where the air is thick.
        float towards = MathF.Max(0f, Vector3.Dot(d, toSun));
        float glow = MathF.Pow(towards, 6f) * 0.35f * (1f - t * 0.5f);
        return Color4.Lerp(sky, look.Sun, elevation < 0f ? 0f : glow);
    }

    private static void Sun(List<Vector3> positions, List<Color4> colours, List<ushort> indices, float radius, float verticalScale, float drop, SkyLook look, Vector3 toSun)
    {
        // Just inside the dome so the depth test keeps it in front; a disc square to the view with a halo ring.
        float distance = ToDome(toSun, radius, verticalScale, drop) * 0.9f;
        var centre = toSun * distance;
        var side = Vector3.Normalize(Vector3.Cross(toSun, MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, toSun);
        float core = distance * MathF.Tan(2.4f * MathF.PI / 180f);
        float halo = distance * MathF.Tan(7f * MathF.PI / 180f);
        int first = positions.Count;
        positions.Add(ToLocal(centre, radius, verticalScale, drop));
        colours.Add(look.Sun);
        for (int s = 0; s < SunSegments; s++)
        {
            float a = s / (float)SunSegments * MathF.Tau;
            var around = side * MathF.Cos(a) + up * MathF.Sin(a);
            positions.Add(ToLocal(centre + around * core, radius, verticalScale, drop));
            colours.Add(look.Sun);
            var outer = centre + around * halo;
            positions.Add(ToLocal(outer, radius, verticalScale, drop));
            colours.Add(SkyAt(outer, look, toSun));
        }
        for (int s = 0; s < SunSegments; s++)
        {
            int next = (s + 1) % SunSegments;
            int inner0 = first + 1 + s * 2, outer0 = inner0 + 1, inner1 = first + 1 + next * 2, outer1 = inner1 + 1;
            indices.Add((ushort)first);
            indices.Add((ushort)inner0);
            indices.Add((ushort)inner1);
            Quad(indices, inner0, outer0, outer1, inner1);
        }
    }

    /// <summary>How far from the eye the dome is along <paramref name="d"/> (a unit direction).</summary>
    private static float ToDome(Vector3 d, float radius, float verticalScale, float drop)
    {
        // The dome is x² + z² + (y / verticalScale)² = radius² about its centre, the eye drop metres above it.
        float ky = 1f / (verticalScale * verticalScale);
        float a = d.X * d.X + d.Z * d.Z + d.Y * d.Y * ky;
        float b = 2f * drop * d.Y * ky;
        float c = drop * drop * ky - radius * radius;
        return (-b + MathF.Sqrt(MathF.Max(0f, b * b - 4f * a * c))) / (2f * a);
    }

    private static Vector3 ToEye(Vector3 local, float radius, float verticalScale, float drop) =>
        new(local.X * radius, local.Y * radius * verticalScale - drop, local.Z * radius);

    private static Vector3 ToLocal(Vector3 eye, float radius, float verticalScale, float drop) =>
        new(eye.X / radius, (eye.Y + drop) / (radius * verticalScale), eye.Z / radius);

    private static void Quad(List<ushort> indices, int a, int b, int c, int d)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
        indices.Add((ushort)a);
        indices.Add((ushort)c);
        indices.Add((ushort)d);
    }
}
