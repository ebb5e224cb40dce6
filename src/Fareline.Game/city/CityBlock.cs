namespace Fareline.Game.City;

/// <summary>The ground between four roads: its grid cell, its rectangle (pavement included) and what stands on it.</summary>
public sealed record CityBlock(int I, int J, RectXZ Area, BlockKind Kind);
