namespace Fareline.Platform.Minimap;

/// <summary>The live map markers of a host and the sizes new markers take (a host system).</summary>
public sealed class MarkerRegistry
{
    private readonly List<MapMarker> markers = new(64);

    /// <summary>Sizes a marker takes when it is created; set them before the scene's markers exist.</summary>
    public MarkerSizes Sizes { get; set; } = MarkerSizes.Default;

    public IReadOnlyList<MapMarker> Markers => markers;

    internal void Add(MapMarker marker)
    {
        if (!markers.Contains(marker)) markers.Add(marker);
    }

    internal void Remove(MapMarker marker) => markers.Remove(marker);
}
