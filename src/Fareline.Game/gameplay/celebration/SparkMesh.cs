using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Engine.Rendering.Pictures;

namespace Fareline.Game.Gameplay.Celebration;

/// <summary>
/// Draws a spark pool as one mesh of quads that face the camera, each a soft round glow in the spark's
/// colour; fast sparks are stretched along their path into streaks. Quads of absent sparks are
/// folded onto the first one, so they cover no pixel.
/// </summary>
public sealed class SparkMesh
{
    // Long enough to read as a streak at firework speeds, short enough to stay a dot when slow.
    private const float StreakSeconds = 0.035f;

    private static readonly Lazy<Texture> GlowTexture = new(() => SoftBlob.Make(32));

    private readonly Vector3[] positions;
    private readonly Color4[] colors;
    private int shown;

    public SparkMesh(int capacity)
    {
        if (capacity * 4 > MeshData.MaxVertices) throw new ArgumentOutOfRangeException(nameof(capacity), $"At most {MeshData.MaxVertices / 4} sparks fit one mesh.");
        Mesh = QuadBatchMesh.Build("sparks", capacity);
        positions = Mesh.Positions;
        colors = Mesh.Colors!;
    }

    public MeshData Mesh { get; }

    /// <summary>The soft round glow every spark is drawn with, made once.</summary>
    public static Texture Glow => GlowTexture.Value;

    /// <summary>A new material for a spark mesh: the glow, blended, unlit and seen from both sides; fogged only when asked (smoke belongs to the scene, sparks shine through).</summary>
    public static Material GlowMaterial(bool fogged = false) =>
        new(Color4.White, Glow) { Alpha = 0.99f, Unlit = true, NoFog = !fogged, DoubleSided = true };

    /// <summary>Writes every live spark as a quad facing a camera with these right and up directions.</summary>
    public void Fill(SparkPool pool, Vector3 cameraRight, Vector3 cameraUp)
    {
        int count = Math.Min(pool.Count, positions.Length / 4);
        // An empty pool drawn empty last time has nothing to change: no rewrite, no upload (the taxi's pools sit empty most of a drive).
        if (count == 0 && shown == 0) return;
        shown = count;
        var facing = Vector3.Cross(cameraUp, cameraRight);
        for (int s = 0; s < count; s++)
        {
            int v = s * 4;
            var at = pool.Position(s);
            float half = pool.SizeNow(s) * 0.5f;
            var colour = pool.Shown(s);
            // Stretched along its flight as the camera sees it: the streak's length grows with speed.
            var flight = pool.Velocity(s) * StreakSeconds;
            var seen = flight - facing * Vector3.Dot(flight, facing);
            Vector3 along, across;
            float length = seen.Length();
            if (length > half)
            {
                along = seen / length;
                across = Vector3.Normalize(Vector3.Cross(facing, along)) * half;
                along *= length;
            }
            else
            {
                along = cameraUp * half;
                across = cameraRight * half;
            }
            positions[v] = at - across - along;
            positions[v + 1] = at + across - along;
            positions[v + 2] = at + across + along;
            positions[v + 3] = at - across + along;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = colour;
        }
        var fold = count > 0 ? positions[0] : Vector3.Zero;
        for (int v = count * 4; v < positions.Length; v++)
        {
            positions[v] = fold;
            colors[v] = default;
        }
        Mesh.MarkChanged();
    }
}
