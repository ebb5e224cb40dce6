namespace Fareline.Engine.Rendering;

/// <summary>An off-screen colour target a camera can draw into (the minimap) and the UI can show.</summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Render texture '{name}' must have a positive size.");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public object? BackendData { get; set; }
}
