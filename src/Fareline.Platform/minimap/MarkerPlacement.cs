using System.Numerics;


namespace Fareline.Platform.Minimap;

/// <summary>Where a marker lands on a drawn map: its centre in pixels, its size, and whether it sits clamped to the edge.</summary>
public readonly record struct MarkerPlacement(Vector2 Center, float Size, bool Clamped);
