/*
 * Clamps and rounds each channel on its own, optionally scaling alpha first.
 */
using Fareline.Engine.Rendering;
using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>Engine colours (0-1 floats) to raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Color ToRaylib(Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color ToRaylib(Color4 c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
