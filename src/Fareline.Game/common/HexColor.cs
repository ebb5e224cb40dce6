using System.Globalization;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Common;

/// <summary>Colours written as hexadecimal text, as the paint table and the garage's swatches give them.</summary>
public static class HexColor
{
    /// <summary>
    /// "0x" and "#" are dropped wherever they are, then RRGGBB, with AA when exactly eight digits remain
    /// (otherwise opaque). Throws <see cref="FormatException"/> on anything else.
    /// </summary>
    public static Color4 Parse(string hexacode)
    {
        string hex = hexacode.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (hex.Length < 6) throw new FormatException($"'{hexacode}' is not a colour: it needs six hexadecimal digits.");
        byte r = Byte(hex, 0, hexacode), g = Byte(hex, 2, hexacode), b = Byte(hex, 4, hexacode);
        byte a = hex.Length == 8 ? Byte(hex, 6, hexacode) : (byte)255;
        return new Color4(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static byte Byte(string hex, int at, string original)
    {
        if (!byte.TryParse(hex.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value))
            throw new FormatException($"'{original}' is not a colour: '{hex.Substring(at, 2)}' is not a hexadecimal byte.");
        return value;
    }
}
