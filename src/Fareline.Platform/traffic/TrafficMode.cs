namespace Fareline.Platform.Traffic;

/// <summary>What a traffic node tells the drivers at its stop line.</summary>
public enum TrafficMode
{
    Go = 1,
    Wait = 2,
    Stop = 3,
}
