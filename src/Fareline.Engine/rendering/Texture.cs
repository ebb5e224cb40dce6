namespace Fareline.Engine.Rendering;

/// <summary>
/// An RGBA8 picture made in code or decoded from a file (row 0 at the top). Sprites, icons, faces and
/// posters are textures; the renderer uploads it on first use and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' must have a positive size, not {width}x{height}.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture '{name}': {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Draw with bilinear filtering (true) or nearest (false).</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public object? BackendData { get; set; }

    public void MarkChanged() => Version++;

    public static Texture Solid(string name, Color4 color, int size = 4)
    {
        var px = new byte[size * size * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(color.R * 255f);
            px[i + 1] = (byte)(color.G * 255f);
            px[i + 2] = (byte)(color.B * 255f);
            px[i + 3] = (byte)(color.A * 255f);
        }
        return new Texture(name, size, size, px);
    }
}
