

namespace Fareline.Platform.Minimap;

/// <summary>Icon sizes of a marker, in map pixels at the reference map size: on the map, and clamped to its edge.</summary>
public readonly record struct MarkerSizes(float Icon, float OffScreen)
{
    public static MarkerSizes Default => new(75f, 55f);
}
