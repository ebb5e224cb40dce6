using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>An uploaded mesh kept in <c>MeshData.BackendData</c>, with the version it was uploaded at.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh mesh, int version, long bytes)
    {
        Mesh = mesh;
        Version = version;
        Bytes = bytes;
    }

    public Mesh Mesh { get; set; }

    public int Version { get; set; }

    /// <summary>Native memory the upload holds (raylib's copy and the driver's), told to the GC as pressure.</summary>
    public long Bytes { get; set; }
}
