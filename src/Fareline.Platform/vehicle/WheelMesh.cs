using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// A round wheel on the X axle, centred on the origin: a tyre, a lighter rim standing proud of it
/// with spokes and a hub on both faces (so one mesh serves either side of the car). Baked into one
/// coloured mesh, shared by every wheel of that size.
/// </summary>
public static class WheelMesh
{
    public const int TyreSegments = 14;
    public const int Spokes = 5;
    public const float TyreWidth = 0.24f;

    private static readonly Color4 Tyre = new(0.08f, 0.08f, 0.08f);
    private static readonly Color4 Rim = new(0.72f, 0.73f, 0.76f);
    private static readonly Color4 Hub = new(0.35f, 0.36f, 0.38f);
    private static readonly Dictionary<(float, int), MeshData> Shared = new();
    private static readonly Lock Guard = new();

    /// <summary>The shared wheel of <paramref name="radius"/> metres (drawn with a white material).</summary>
    public static MeshData Of(float radius, int spokes = Spokes)
    {
        lock (Guard)
        {
            if (!Shared.TryGetValue((radius, spokes), out var mesh)) Shared[(radius, spokes)] = mesh = Build(radius, spokes);
            return mesh;
        }
    }

    /// <param name="spokes">Spokes a face; 0 for a plain disc (the traffic's wheels, seen from afar, save the triangles).</param>
    public static MeshData Build(float radius, int spokes = Spokes, string name = "wheel")
    {
        if (!(radius > 0.05f) || !float.IsFinite(radius)) throw new ArgumentException($"A wheel needs a radius over 5 cm, not {radius}.");
        if (spokes < 0) throw new ArgumentException($"A wheel cannot have {spokes} spokes.");
        var onX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var merger = new MeshMerger();
        merger.Add(CylinderMesh.Build(radius, TyreWidth, TyreSegments, caps: true, "tyre"), onX, Tyre);
        float rim = radius * 0.64f;
        merger.Add(CylinderMesh.Build(rim, TyreWidth + 0.012f, TyreSegments, caps: true, "rim"), onX, Rim);
        var spoke = BoxMesh.Unit("spoke");
        foreach (int side in new[] { -1, 1 })
        {
            float face = side * (TyreWidth / 2f + 0.012f);
            merger.Add(CylinderMesh.Build(radius * 0.17f, 0.03f, 6, caps: true, "hub"), onX * Matrix4x4.CreateTranslation(face, 0f, 0f), Hub);
            for (int k = 0; k < spokes; k++)
            {
                var turn = Matrix4x4.CreateRotationX(MathF.Tau * k / spokes);
                var place = Matrix4x4.CreateScale(0.02f, rim * 0.85f, rim * 0.16f) * Matrix4x4.CreateTranslation(0f, rim * 0.5f, 0f) * turn * Matrix4x4.CreateTranslation(face, 0f, 0f);
                merger.Add(spoke, place, Hub);
            }
        }
        return merger.Build(name)[0];
    }
}
