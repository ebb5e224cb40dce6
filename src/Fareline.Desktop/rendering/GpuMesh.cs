using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>An uploaded mesh kept in <c>MeshData.BackendData</c>, with the version it was uploaded at.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh mesh, int version)
    {
        Mesh = mesh;
        Version = version;
    }

    public Mesh Mesh { get; set; }

    public int Version { get; set; }
}
