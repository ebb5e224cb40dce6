using Fareline.Engine.Rendering;

namespace Fareline.Platform.Minimap;

/// <summary>
/// What the map shows of the world, drawn in order (ground first, roads over it, then details).
/// <see cref="Bake"/> paints it once into a texture, so the minimap draws one turned picture instead
/// of hundreds of shapes every frame.
/// </summary>
public sealed class MinimapMap
{
    private readonly List<MapRect> rects = new();

    public MinimapMap(Color4 background)
    {
        Background = background;
    }

    public Color4 Background { get; }

    public IReadOnlyList<MapRect> Rects => rects;

    /// <summary>The rectangles painted into a texture, or null before <see cref="Bake"/>.</summary>
    public Texture? Baked { get; private set; }

    /// <summary>World x and z of the baked texture's top-left texel (north-west corner, z grows downwards).</summary>
    public float BakedMinX { get; private set; }

    public float BakedMinZ { get; private set; }

    public float TexelsPerMetre { get; private set; }

    public void Add(MapRect rect) => rects.Add(rect);

    /// <summary>Paints the rectangles into a texture with a margin of background around them.</summary>
    public void Bake(float texelsPerMetre = 1.5f, float margin = 60f, int maxSize = 2048)
    {
        if (rects.Count == 0) return;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var r in rects)
        {
            minX = MathF.Min(minX, r.MinX);
            minZ = MathF.Min(minZ, r.MinZ);
            maxX = MathF.Max(maxX, r.MaxX);
            maxZ = MathF.Max(maxZ, r.MaxZ);
        }
        minX -= margin;
        minZ -= margin;
        maxX += margin;
        maxZ += margin;
        float span = MathF.Max(maxX - minX, maxZ - minZ);
        texelsPerMetre = MathF.Min(texelsPerMetre, maxSize / span);
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) * texelsPerMetre));
        int height = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) * texelsPerMetre));
        var pixels = new byte[width * height * 4];
        Fill(pixels, width, 0, 0, width, height, Background);
        foreach (var r in rects)
        {
            int x0 = Math.Clamp((int)MathF.Round((r.MinX - minX) * texelsPerMetre), 0, width);
            int x1 = Math.Clamp((int)MathF.Round((r.MaxX - minX) * texelsPerMetre), 0, width);
            int z0 = Math.Clamp((int)MathF.Round((r.MinZ - minZ) * texelsPerMetre), 0, height);
            int z1 = Math.Clamp((int)MathF.Round((r.MaxZ - minZ) * texelsPerMetre), 0, height);
            Fill(pixels, width, x0, z0, x1, z1, r.Color);
        }
        Baked = new Texture("minimap-ground", width, height, pixels);
        BakedMinX = minX;
        BakedMinZ = minZ;
        TexelsPerMetre = texelsPerMetre;
    }

    private static void Fill(byte[] pixels, int width, int x0, int y0, int x1, int y1, Color4 c)
    {
        byte r = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f), g = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), b = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        for (int y = y0; y < y1; y++)
        {
            int i = (y * width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
    }
}
