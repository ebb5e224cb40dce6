using System.Numerics;

namespace Fareline.Game.City;

/// <summary>A fuel station: the volume over the kerb lane a taxi stops in, facing along the lane, and the forecourt beside it.</summary>
public readonly record struct FuelStationSite(Placement Volume, Vector3 VolumeSize, Placement Forecourt, int Block, int Segment);
