using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>An uploaded texture kept in <c>Texture.BackendData</c>, with the version it was uploaded at.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D texture, int version, bool smooth, long bytes)
    {
        Texture = texture;
        Version = version;
        Smooth = smooth;
        Bytes = bytes;
    }

    public Texture2D Texture { get; set; }

    public int Version { get; set; }

    public bool Smooth { get; set; }

    /// <summary>Native memory the upload holds, told to the GC as pressure.</summary>
    public long Bytes { get; }
}
