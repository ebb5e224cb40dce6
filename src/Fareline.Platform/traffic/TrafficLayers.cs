namespace Fareline.Platform.Traffic;

/// <summary>Object layers of the traffic system, so pedestrians can ignore the static city and each other.</summary>
public static class TrafficLayers
{
    public const int City = 8;
    public const int Pedestrian = 9;
    public const int Vehicle = 10;
}
