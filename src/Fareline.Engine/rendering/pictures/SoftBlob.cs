namespace Fareline.Engine.Rendering.Pictures;

/// <summary>A white disc whose alpha falls off smoothly to the rim: the picture of a blob shadow (tint it dark).</summary>
public static class SoftBlob
{
    public static Texture Make(int size = 64)
    {
        if (size < 4 || size > 1024) throw new ArgumentException($"A blob picture must be 4 to 1024 pixels wide, not {size}.");
        var px = new byte[size * size * 4];
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Solid core, smooth shoulder, nothing at the rim.
                float t = Math.Clamp((r - 0.35f) / 0.65f, 0f, 1f);
                float a = 1f - t * t * (3f - 2f * t);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        }
        return new Texture($"soft-blob-{size}", size, size, px);
    }
}
