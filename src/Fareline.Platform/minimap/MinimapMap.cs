using Fareline.Engine.Rendering;

namespace Fareline.Platform.Minimap;

/// <summary>What the map shows of the world, drawn in order (ground first, roads over it, then details).</summary>
public sealed class MinimapMap
{
    private readonly List<MapRect> rects = new();

    public MinimapMap(Color4 background)
    {
        Background = background;
    }

    public Color4 Background { get; }

    public IReadOnlyList<MapRect> Rects => rects;

    public void Add(MapRect rect) => rects.Add(rect);
}
