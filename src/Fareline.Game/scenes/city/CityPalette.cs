/*
 * Keeps the shared colours of the city in one place, each parsed once from a hex string when the
 * class is initialised and read-only afterwards. Shades that differ only in brightness can be
 * derived with CityPieces.Shade, which multiplies a colour and leaves the entry here as it was.
 */
using Fareline.Engine.Rendering;

namespace Fareline.Game.Scenes.City;

/// <summary>The colours of the city's ground and street furniture.</summary>
internal static class CityPalette
{
    /// <summary>
    /// The strings hold red, green and blue as two hex digits each: 7F, AE and 5A are 127, 174 and
    /// 90 of 255, so green leads.
    /// </summary>
    public static readonly Color4 Grass = Color4.FromHex("#7FAE5A");
    public static readonly Color4 Park = Color4.FromHex("#6AA84F");
    public static readonly Color4 Asphalt = Color4.FromHex("#4A4D52");
    public static readonly Color4 Pavement = Color4.FromHex("#BDB7AC");
    public static readonly Color4 Kerb = Color4.FromHex("#8F8A82");
    public static readonly Color4 Lot = Color4.FromHex("#A9A59B");
    public static readonly Color4 Marking = Color4.FromHex("#F2F2EA");
    public static readonly Color4 Forecourt = Color4.FromHex("#D9D9D2");
    public static readonly Color4 StationRoof = Color4.FromHex("#D8343A");
    public static readonly Color4 Pump = Color4.FromHex("#2F7DD1");
    public static readonly Color4 Window = Color4.FromHex("#3E5366");
    public static readonly Color4 Trunk = Color4.FromHex("#7A5634");
    public static readonly Color4 Leaves = Color4.FromHex("#3F8F3A");
    public static readonly Color4 Pole = Color4.FromHex("#33363B");
    public static readonly Color4 Housing = Color4.FromHex("#1E2024");
    /// <summary>
    /// Slightly lighter than Housing (3A against 1E in red), which keeps the two apart when they
    /// touch.
    /// </summary>
    public static readonly Color4 DarkLamp = Color4.FromHex("#3A3C40");
    public static readonly Color4 Cone = Color4.FromHex("#F27A1A");
    public static readonly Color4 Bin = Color4.FromHex("#2E6B3E");
    public static readonly Color4 Barrier = Color4.FromHex("#E8E23A");
    public static readonly Color4 EdgeWall = Color4.FromHex("#9C978E");
    public static readonly Color4 BusBay = Color4.FromHex("#E8C53A");
    public static readonly Color4 ShopGlass = Color4.FromHex("#2F4A5C");
    public static readonly Color4 Door = Color4.FromHex("#3A2E28");
    public static readonly Color4 AwningStripe = Color4.FromHex("#F4F1E8");
    public static readonly Color4 Wood = Color4.FromHex("#9B6B3F");
    public static readonly Color4 TankWood = Color4.FromHex("#8A6446");
    public static readonly Color4 Machine = Color4.FromHex("#C9CDD2");
    /// <summary>
    /// Blue is the lowest channel (C2 against FF in red), which makes this white a warm one.
    /// </summary>
    public static readonly Color4 LampGlow = Color4.FromHex("#FFF1C2");
    /// <summary>
    /// A separate entry from Bin, with a close but duller green; changing one leaves the other
    /// alone.
    /// </summary>
    public static readonly Color4 LitterBin = Color4.FromHex("#2E5E45");
    public static readonly Color4 ShelterGlass = Color4.FromHex("#A9CFDD");
    public static readonly Color4 ShelterRoof = Color4.FromHex("#3C4650");
    public static readonly Color4 BusSign = Color4.FromHex("#2F6FB5");
}
