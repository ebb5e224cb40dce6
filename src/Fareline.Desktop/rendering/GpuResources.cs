using System.Numerics;
using System.Runtime.InteropServices;
using Fareline.Engine.Rendering;
using Raylib_cs;
using EngineRenderTexture = Fareline.Engine.Rendering.RenderTexture;
using EngineTexture = Fareline.Engine.Rendering.Texture;

namespace Fareline.Desktop.Rendering;

/// <summary>
/// Uploads meshes, textures and render targets the first time they are drawn and again when their
/// version changes, and frees the GPU copies of those the game has let go of.
/// </summary>
/// <remarks>
/// Engine objects hold their GPU copy in BackendData; this side keeps only weak references, so a
/// mesh dropped by a finished scene is freed here by a sweep every few hundred frames. The native
/// memory behind each copy is told to the GC as memory pressure: a dropped mesh is a small managed
/// object, and without the pressure a game that hardly allocates could hold dropped copies (and
/// their megabytes) until a collection that never comes.
/// </remarks>
internal sealed unsafe class GpuResources : IDisposable
{
    private const int SweepInterval = 300;

    private readonly List<(WeakReference<MeshData> Owner, GpuMesh Gpu)> meshes = new();
    private readonly List<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> textures = new();
    private readonly List<(WeakReference<EngineRenderTexture> Owner, RenderTexture2D Gpu)> targets = new();
    private int framesSinceSweep;
    private long held;

    public int MeshUploads { get; private set; }

    /// <summary>What is held on the GPU, for memory reports.</summary>
    public string Describe() => FormattableString.Invariant($"gpu meshes {meshes.Count}, textures {textures.Count}, targets {targets.Count}, mesh uploads {MeshUploads}, {held / 1048576.0:0.0} MB held");

    public Mesh Get(MeshData data)
    {
        if (data.BackendData is GpuMesh gpu)
        {
            if (gpu.Version == data.Version) return gpu.Mesh;
            Raylib.UnloadMesh(gpu.Mesh);
            Release(gpu.Bytes);
            gpu.Mesh = Upload(data);
            gpu.Bytes = Hold(MeshBytes(data));
            gpu.Version = data.Version;
            return gpu.Mesh;
        }
        var fresh = new GpuMesh(Upload(data), data.Version, Hold(MeshBytes(data)));
        data.BackendData = fresh;
        meshes.Add((new WeakReference<MeshData>(data), fresh));
        return fresh.Mesh;
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendData is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(gpu.Texture, p);
                gpu.Version = texture.Version;
            }
            if (gpu.Smooth != texture.Smooth)
            {
                Raylib.SetTextureFilter(gpu.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                gpu.Smooth = texture.Smooth;
            }
            return gpu.Texture;
        }
        Texture2D uploaded;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(uploaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        var fresh = new GpuTexture(uploaded, texture.Version, texture.Smooth, Hold(4L * texture.Width * texture.Height));
        texture.BackendData = fresh;
        textures.Add((new WeakReference<EngineTexture>(texture), fresh));
        return uploaded;
    }

    public RenderTexture2D Get(EngineRenderTexture target)
    {
        if (target.BackendData is RenderTexture2D existing) return existing;
        var made = Raylib.LoadRenderTexture(target.Width, target.Height);
        Hold(TargetBytes(target.Width, target.Height));
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        target.BackendData = made;
        targets.Add((new WeakReference<EngineRenderTexture>(target), made));
        return made;
    }

    /// <summary>Called once a frame; now and then frees what nothing holds any more.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SweepInterval) return;
        Sweep();
    }

    /// <summary>Frees at once the copies of everything the GC has collected.</summary>
    public void Sweep()
    {
        framesSinceSweep = 0;
        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            if (meshes[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadMesh(meshes[i].Gpu.Mesh);
            Release(meshes[i].Gpu.Bytes);
            meshes.RemoveAt(i);
        }
        for (int i = textures.Count - 1; i >= 0; i--)
        {
            if (textures[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(textures[i].Gpu.Texture);
            Release(textures[i].Gpu.Bytes);
            textures.RemoveAt(i);
        }
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadRenderTexture(targets[i].Gpu);
            Release(TargetBytes(targets[i].Gpu.Texture.Width, targets[i].Gpu.Texture.Height));
            targets.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (owner, gpu) in meshes)
        {
            Raylib.UnloadMesh(gpu.Mesh);
            if (owner.TryGetTarget(out var data)) data.BackendData = null;
        }
        foreach (var (owner, gpu) in textures)
        {
            Raylib.UnloadTexture(gpu.Texture);
            if (owner.TryGetTarget(out var t)) t.BackendData = null;
        }
        foreach (var (owner, gpu) in targets)
        {
            Raylib.UnloadRenderTexture(gpu);
            if (owner.TryGetTarget(out var t)) t.BackendData = null;
        }
        meshes.Clear();
        textures.Clear();
        targets.Clear();
        Release(held);
    }

    // raylib keeps its own copy of the arrays beside the driver's buffers: count both.
    private static long MeshBytes(MeshData data) =>
        2L * (data.VertexCount * (12L + 12 + 8 + (data.Colors != null ? 4 : 0)) + data.TriangleCount * 6L);

    // Colour and depth.
    private static long TargetBytes(int width, int height) => 4L * 2 * width * height;

    private long Hold(long bytes)
    {
        if (bytes <= 0) return 0;
        GC.AddMemoryPressure(bytes);
        held += bytes;
        return bytes;
    }

    private void Release(long bytes)
    {
        if (bytes <= 0) return;
        GC.RemoveMemoryPressure(bytes);
        held -= bytes;
    }

    private Mesh Upload(MeshData data)
    {
        MeshUploads++;
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        data.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        if (data.Colors != null)
        {
            mesh.AllocColors();
            var colors = mesh.ColorsAs<Color>();
            for (int i = 0; i < data.Colors.Length; i++) colors[i] = ColorConvert.ToRaylib(data.Colors[i]);
        }
        if (data.VertexCount > 0) Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
