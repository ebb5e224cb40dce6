/*
 * Names whichever stopping gap, the shortest found, holds a car's speed down.
 */
namespace Fareline.Platform.Traffic;

public enum BrakeReason
{
    None,
    Signal,
    CarAhead,
    Intersection,
    Player,
    Pedestrian,
}
