namespace Fareline.Game.City;

/// <summary>
/// A stretch of road between two neighbouring intersections, with its two lanes (the lane graph's
/// indices); <see cref="Area"/> is the asphalt between the intersections' squares.
/// </summary>
public sealed record RoadSegment(int Index, RectXZ Area, bool AlongX, int LanePlus, int LaneMinus);
