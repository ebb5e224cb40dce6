using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// A few fair-weather clouds as one mesh: each a cluster of flattened puffs, white on top and a soft
/// grey-blue underneath, spread round the middle of the sky on a seeded spiral.
/// </summary>
internal static class SkyClouds
{
    private const int Count = 12;

    private static readonly Color4 Top = new(1f, 1f, 1f);
    private static readonly Color4 Under = new(0.8f, 0.85f, 0.92f);

    /// <param name="spread">How far out and up they lie, as a share of the sky's usual radius.</param>
    /// <param name="height">The height of the object they hang from, which they scale by <paramref name="spread"/> too, so a short view's sky still holds them.</param>
    public static MeshData Build(int seed, float spread, float height)
    {
        var puff = ShadedPuff();
        var merger = new MeshMerger();
        var random = new Random(seed);
        for (int i = 0; i < Count; i++)
        {
            float a = i * 2.39996f, r = (70f + i * 12f) * spread;
            var centre = new Vector3(MathF.Cos(a) * r, height * (spread - 1f) + random.Next(-8, 8), MathF.Sin(a) * r);
            float length = (16f + random.Next(16)) * spread;
            // Along its own heading: a big puff in the middle and smaller ones on each side.
            float heading = (float)random.NextDouble() * MathF.PI;
            var along = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading));
            int puffs = 3 + random.Next(3);
            for (int p = 0; p < puffs; p++)
            {
                float t = puffs == 1 ? 0f : p / (float)(puffs - 1) * 2f - 1f;
                float size = length * (0.62f - 0.28f * MathF.Abs(t)) * (0.85f + 0.3f * (float)random.NextDouble());
                var at = centre + along * (t * length * 0.75f) + new Vector3(0f, size * 0.18f, 0f);
                merger.Add(puff, Matrix4x4.CreateScale(size, size * 0.42f, size * 0.7f) * Matrix4x4.CreateRotationY(-heading) * Matrix4x4.CreateTranslation(at), Color4.White);
            }
        }
        return merger.Build("clouds")[0];
    }

    private static MeshData ShadedPuff()
    {
        var sphere = SphereMesh.Build(1f, 4, 7, "cloud-puff");
        var colours = new Color4[sphere.VertexCount];
        for (int i = 0; i < colours.Length; i++) colours[i] = Color4.Lerp(Under, Top, sphere.Normals[i].Y * 0.5f + 0.6f);
        return new MeshData("cloud-puff", sphere.Positions, sphere.Normals, sphere.Uvs, colours, sphere.Indices);
    }
}
