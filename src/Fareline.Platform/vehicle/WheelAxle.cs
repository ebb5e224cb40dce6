namespace Fareline.Platform.Vehicle;

/// <summary>Where a wheel sits: the brake rule treats the front pair, the rear pair and any other wheel apart.</summary>
public enum WheelAxle
{
    Front,
    Rear,
    Other,
}
