

namespace Fareline.Platform.Traffic;

/// <summary>A place on the lane graph: a lane and the distance along it.</summary>
public readonly record struct LanePoint(int Lane, float Distance)
{
    public bool IsValid => Lane >= 0;

    public static LanePoint None => new(-1, 0f);
}
