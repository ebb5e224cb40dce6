using Fareline.Engine.Rendering;

namespace Fareline.Desktop.Rendering;

/// <summary>
/// How far a fogged surface can be and still show: past the fog's end it is the fog colour itself,
/// which is what the view's clear shows when the two match, so drawing it would change no pixel.
/// </summary>
internal static class FogCull
{
    // Colours closer than half a step of 8-bit output look the same on screen.
    private const float SameColour = 0.5f / 255f;

    /// <summary>The squared distance beyond which fogged items may be skipped; +∞ when fog hides nothing.</summary>
    public static float LimitSquared(in Lighting lighting, Color4 clear)
    {
        if (!(lighting.FogEnd > lighting.FogStart) || !(lighting.FogEnd > 0f) || !float.IsFinite(lighting.FogEnd)) return float.PositiveInfinity;
        var fog = lighting.FogColor;
        if (MathF.Abs(fog.R - clear.R) > SameColour || MathF.Abs(fog.G - clear.G) > SameColour || MathF.Abs(fog.B - clear.B) > SameColour)
            return float.PositiveInfinity;
        return lighting.FogEnd * lighting.FogEnd;
    }
}
