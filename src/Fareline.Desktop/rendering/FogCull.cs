using Fareline.Engine.Rendering;

namespace Fareline.Desktop.Rendering;

/// <summary>
/// What need not be drawn because it would leave the picture as the clear made it: fogged surfaces
/// past the fog's end when the fog is the clear colour, and a plain background (a sky dome) that
/// wears the clear colour itself.
/// </summary>
internal static class FogCull
{
    // Colours closer than half a step of 8-bit output look the same on screen.
    private const float SameColour = 0.5f / 255f;

    /// <summary>The squared distance beyond which fogged items may be skipped; +∞ when fog hides nothing.</summary>
    public static float LimitSquared(in Lighting lighting, Color4 clear)
    {
        if (!(lighting.FogEnd > lighting.FogStart) || !(lighting.FogEnd > 0f) || !float.IsFinite(lighting.FogEnd)) return float.PositiveInfinity;
        if (!Same(lighting.FogColor, clear)) return float.PositiveInfinity;
        return lighting.FogEnd * lighting.FogEnd;
    }

    /// <summary>
    /// True for a background of one flat colour, that of the clear, while the fog (also the clear
    /// colour) already hides everything the background would: drawing it would change no pixel.
    /// </summary>
    public static bool IsBlankBackground(Material material, MeshData mesh, in Lighting lighting, Color4 clear) =>
        material.Background && material.Unlit && material.NoFog && material.Texture == null && !material.IsTransparent
        && mesh.Colors == null && Same(material.Color, clear) && float.IsFinite(LimitSquared(lighting, clear));

    private static bool Same(Color4 a, Color4 b) =>
        MathF.Abs(a.R - b.R) <= SameColour && MathF.Abs(a.G - b.G) <= SameColour && MathF.Abs(a.B - b.B) <= SameColour;
}
