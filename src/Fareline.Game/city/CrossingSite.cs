namespace Fareline.Game.City;

/// <summary>A zebra crossing over a road next to an intersection; stripes run along the road.</summary>
public readonly record struct CrossingSite(RectXZ Area, bool RoadAlongX);
