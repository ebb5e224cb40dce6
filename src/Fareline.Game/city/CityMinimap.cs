/*
 * Turns a city layout into the minimap's flat coloured rectangles and picks marker sizes for a
 * play mode. Build adds the shapes in a fixed order, blocks, buildings, roads, then fuel stations,
 * and bakes the map only once the last one is in. Rect hands the bounds over unscaled, so the map
 * works in the city's own x and z.
 */
using Fareline.Engine.Rendering;
using Fareline.Platform.Minimap;

namespace Fareline.Game.City;

/// <summary>The minimap's picture of the city and the marker sizes of each mode.</summary>
public static class CityMinimap
{
    private static readonly Color4 Ground = Color4.FromHex("#5E7F4A");
    private static readonly Color4 Road = Color4.FromHex("#D9D6CF");
    private static readonly Color4 Block = Color4.FromHex("#8E9A84");
    private static readonly Color4 Building = Color4.FromHex("#6F7768");
    private static readonly Color4 Park = Color4.FromHex("#5FA04A");
    private static readonly Color4 Station = Color4.FromHex("#2F7DD1");

    public static MinimapMap Build(CityLayout layout)
    {
        var map = new MinimapMap(Ground);
        foreach (var block in layout.Blocks) map.Add(Rect(block.Area, block.Kind == BlockKind.Park ? Park : Block));
        foreach (var b in layout.Buildings) map.Add(Rect(b.Footprint, Building));
        foreach (var s in layout.Segments) map.Add(Rect(s.Area, Road));
        foreach (var i in layout.Intersections) map.Add(Rect(i.Area, Road));
        foreach (var f in layout.FuelStations)
        {
            // Only the volume's position is used here, so the station becomes a square 6 wide: a
            // position of x 10, z 20 covers 7 to 13 by 17 to 23.
            var p = f.Volume.Position;
            map.Add(new MapRect(p.X - 3f, p.Z - 3f, p.X + 3f, p.Z + 3f, Station));
        }
        map.Bake();
        return map;
    }

    /// <summary>Marker sizes by play mode: smaller icons in career mode (2).</summary>
    public static MarkerSizes SizesForMode(int mode) => mode == 2 ? new MarkerSizes(55f, 35f) : new MarkerSizes(75f, 55f);

    private static MapRect Rect(RectXZ r, Color4 colour) => new(r.MinX, r.MinZ, r.MaxX, r.MaxZ, colour);
}
