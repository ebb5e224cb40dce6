using Fareline.Engine.Rendering;

namespace Fareline.Platform.Minimap;

/// <summary>One filled rectangle of the map's ground (x and z in metres).</summary>
public readonly record struct MapRect(float MinX, float MinZ, float MaxX, float MaxZ, Color4 Color);
